using Emberwick.Scripts;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Platform.AchievementBadges;

/// <summary>
/// The unlock ribbon in a real window, over the second day's shift: it slides in below the top bar with the
/// achievement's badge and title. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class AchievementNotificationScreenshotTests
{
    [DisplayFact]
    public void An_unlock_during_a_shift_shows_the_teal_ribbon_with_its_badge_a_hundred_below_the_top()
    {
        using var run = new ShippedWindowRun("02_DeeperTrench", skipShop: true);
        // Late in the run: the ribbon closes two seconds of wall-clock time after it popped.
        run.InShift().Then(() => run.Frame >= 390, () =>
            GameEventSystem.Events.onAchievement.Invoke(AchievementsTracker.GetInstance().GetAchievementByPosition(2)!));

        var png = run.Shoot("achievement ribbon in a shift", 420);

        // The ribbon spans 560 × 104 from 114 below the top: teal there, none in the 100 above it but the bar's.
        bool Teal(Engine.Color32 p) => p.G > p.R + 50 && p.B > p.R + 50 && p.G > 130;
        Assert.True(Pixels.Count(png, 360, 920, 720 - 218, 720 - 114, Teal) > 25_000, "no ribbon a hundred below the top");
        // The badge's gold frame on the ribbon's left.
        Assert.True(Pixels.Count(png, 370, 460, 720 - 210, 720 - 122, p => p.R > 200 && p.G is > 150 and < 210 && p.B < 110) > 600, "no badge on the ribbon");
        // The title in parchment letters across the middle.
        Assert.True(Pixels.Count(png, 480, 880, 720 - 190, 720 - 140, p => p.R > 240 && p.G > 230 && p.B > 200) > 300, "no title on the ribbon");
    }
}
