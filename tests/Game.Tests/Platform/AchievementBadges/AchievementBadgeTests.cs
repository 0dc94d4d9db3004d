/*
 * Follows achievement badges from locked, through their one-time reveal, to opened, mostly by
 * reading the flags they save. A BadgeStage sets up achievements, marks some completed and creates
 * badges by name. Showing its screen starts the reveals, which run one after another, so the tests
 * step about 0.6 seconds for each. Pressing a badge opens an overlay, and for an unlocked badge
 * this also saves it as seen and reports the achievement.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Vell;

namespace Game.Tests.Platform.AchievementBadges;

/// <summary>Badges keyed by the digits of their names: revealed once after their achievement completed, new until opened.</summary>
public sealed class AchievementBadgeTests
{
    private static int Load(string key) => PlayerData.LoadInt(key, 0);

    /// <summary>
    /// Only the first run of digits counts, so Row2Badge31 gives 2, not 31 or 231. The run is read
    /// as a number, so 07 gives 7, and a name without digits gives null.
    /// </summary>
    [Theory]
    [InlineData("Badge12", 12)]
    [InlineData("Badge07", 7)]
    [InlineData("Row2Badge31", 2)]
    [InlineData("Badge", null)]
    public void ABadgeIndexIsTheFirstRunOfDigitsInItsName(string name, int? index) =>
        Assert.Equal(index, AchievementBadge.IndexFromName(name));

    [Fact]
    public void ABadgeNameWithoutDigitsIsAContentErrorNamingTheBadge()
    {
        using var stage = new BadgeStage(2, [], "GoldBadge");

        Assert.Contains(stage.Sandbox.Log.Messages(LogLevel.Error), m => m.Contains("'GoldBadge'", StringComparison.Ordinal));
    }

    [Fact]
    public void BadgeTwelveRevealsOnceUnderItsOwnKeysAndIsSeenWhenOpened()
    {
        using var stage = new BadgeStage(13, [12], "Badge12");
        var badge = stage[0];

        stage.Screen.Show();
        // The badge is new as soon as the screen shows. Its unlocked flag and full colour are
        // checked only after the reveal has had its time.
        Assert.True(badge.IsNew);
        stage.Host.StepSeconds(0.6f);
        Assert.Equal(1, Load("UnlockedAchievementBadge_12"));
        Assert.Equal(Engine.ColorF.White, badge._unlockedImage!.color);

        badge._badgeButton!.onClick.Invoke();
        stage.Host.Step(2);

        // Opening the badge, not revealing it, is what saves the seen flag, ends the new state and
        // reports the achievement.
        Assert.Equal(1, Load("AchievementSeen_12"));
        Assert.False(badge.IsNew);
        Assert.Equal(["Feat12"], stage.Seen);
    }

    [Fact]
    public void AShownBadgeShowsAtOnceOnLaterShowingsWithoutRevealingAgain()
    {
        using var stage = new BadgeStage(1, [0], "Badge00");
        stage.Screen.Show();
        stage.Host.StepSeconds(0.6f);
        // The first showing logs its own reveal. Clearing the log makes the checks below speak for
        // the second showing alone.
        stage.Sandbox.Log.Clear();

        stage.Screen.Show();
        stage.Host.StepSeconds(0.6f);

        Assert.DoesNotContain(stage.Sandbox.Log.Messages(LogLevel.Log), m => m.EndsWith("animate unlock - enable animator!", StringComparison.Ordinal));
        Assert.Contains("Achievement Badge00 animate unlock? Locked: False; HasUnlockedBadge: True", stage.Sandbox.Log.Messages(LogLevel.Log));
    }

    [Fact]
    public void BadgesRevealOneAfterTheOther()
    {
        using var stage = new BadgeStage(2, [0, 1], "Badge00", "Badge01");

        stage.Screen.Show();
        stage.Host.StepSeconds(0.6f);
        // After 0.6 seconds only the first badge has saved its flag. The second starts after it
        // and needs another 0.6.
        Assert.Equal(1, Load("UnlockedAchievementBadge_0"));
        Assert.Equal(0, Load("UnlockedAchievementBadge_1"));
        stage.Host.StepSeconds(0.6f);

        Assert.Equal(1, Load("UnlockedAchievementBadge_1"));
    }

    [Fact]
    public void ALockedBadgeOpensItsOverlayDimmedAndReportsNothing()
    {
        using var stage = new BadgeStage(2, [], "Badge01");
        stage.Screen.Show();
        stage.Host.StepSeconds(0.6f);

        stage[0]._badgeButton!.onClick.Invoke();
        stage.Host.Step(3);

        var overlay = PopupManager.stack.OfType<AchievementsOverlay>().Single();
        // The alpha is compared to three decimals, because colour channels are floating-point
        // numbers.
        Assert.Equal(AchievementsOverlay.LockedImageAlpha, overlay._achievementImage!.color.A, 3);
        Assert.Same(stage[0]._lockedImage!.sprite, overlay._achievementImage.sprite);
        Assert.Equal(Localization.Localize("GUI_Achievements_ToUnlock"), overlay._descriptionText!.text);
        Assert.Empty(stage.Seen);
        // HasKey tells a flag that was never written from a stored 0, which Load cannot do because
        // it returns 0 for both.
        Assert.False(PlayerData.HasKey("AchievementSeen_1"));
        Assert.False(PlayerData.HasKey("UnlockedAchievementBadge_1"));
    }

    [Fact]
    public void AnUnlockedBadgeOverlayShowsTheUpperCaseTitleAndItsPictureInFull()
    {
        using var stage = new BadgeStage(1, [0], "Badge00");
        stage.Screen.Show();
        stage.Host.StepSeconds(0.6f);

        stage[0]._badgeButton!.onClick.Invoke();
        stage.Host.Step(3);

        var overlay = PopupManager.stack.OfType<AchievementsOverlay>().Single();
        Assert.Equal(Localization.Localize("GUI_Achievements_Title")!.ToUpperInvariant(), overlay._achievementName!.text);
        Assert.Equal(1f, overlay._achievementImage!.color.A);
        Assert.Same(stage[0]._unlockedImage!.sprite, overlay._achievementImage.sprite);
    }

    [Fact]
    public void ClosingTheOverlayWithNoNewBadgeLeftClearsTheTentFlag()
    {
        using var stage = new BadgeStage(2, [0, 1], "Badge00", "Badge01");
        PlayerData.SaveInt(TentScreen.NewAchievementKey, 1);
        stage.Screen.Show();
        // Two reveals at about 0.6 seconds each, so both badges are unlocked and still new before
        // the first is opened.
        stage.Host.StepSeconds(1.2f);

        Open(stage, 0);
        // Badge 1 is still new after badge 0 has been opened, so the flag must hold. Opening the
        // last new badge is what clears it.
        Assert.Equal(1, Load(TentScreen.NewAchievementKey));
        Open(stage, 1);

        Assert.Equal(0, Load(TentScreen.NewAchievementKey));
    }

    /// <summary>
    /// Opens a badge's overlay and closes it again, with half a second for each. Single throws if
    /// an earlier overlay is still on the stack, so calls must not overlap.
    /// </summary>
    private static void Open(BadgeStage stage, int position)
    {
        stage[position]._badgeButton!.onClick.Invoke();
        stage.Host.StepSeconds(0.5f);
        PopupManager.stack.OfType<AchievementsOverlay>().Single().Close();
        stage.Host.StepSeconds(0.5f);
    }

    [Fact]
    public void TheDataCheatMakesEveryBadgeRevealAgain()
    {
        using var stage = new BadgeStage(1, [0], "Badge00");
        stage.Screen.Show();
        stage.Host.StepSeconds(0.6f);

        AchievementBadge.ClearAchievementsUnlocked();

        // The existing badge is asked again without another showing, so it must answer from the
        // cleared flags and not from a remembered reveal.
        Assert.False(stage[0].HasUnlockedBadge());
    }
}
