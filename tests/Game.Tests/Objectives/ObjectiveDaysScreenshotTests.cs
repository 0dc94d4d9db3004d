using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Objectives;

/// <summary>Shipped days in a real window, each with its objective's gauge at the top right and the balloon that invites the player.</summary>
public sealed class ObjectiveDaysScreenshotTests
{
    private const int Frames = 420;

    [DisplayTheory]
    [InlineData("08_PrintingPress", "broken cart balloon")]
    [InlineData("07_RecordsTent", "story balloon")]
    [InlineData("04_WashingDay", "amphora offer balloon")]
    public void The_day_shows_its_objective_gauge_and_the_balloon_over_its_objective(string level, string shot)
    {
        ObjectiveBallon? balloon = null;
        Vector2 bubble = default;
        int opened = int.MaxValue;
        using var run = new ShippedWindowRun(level, () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        run.InShift()
            .Then(() => ObjectiveGauge.Instance is not null, () => opened = run.Frame)
            .Then(() => run.Frame >= opened + 3, AskNow)
            .Then(() => (balloon = Objects.FindObjectOfType<ObjectiveBallon>()) is { hasBeenOpened: true }, () => { })
            .Then(() => run.Frame >= Frames - 5, () =>
            {
                bubble = PlayAdvisor.ScreenPointOf(balloon!.GetComponentInChildren<Engine.UI.Button>()!);
            });
        var png = run.Shoot(shot, Frames);

        // The gauge's panel is parchment right of its fill, below the top bar; the balloon a white bubble round its picture.
        static bool Parchment(Color32 c) => c.R > 225 && c.G > 210 && c.B > 170;
        static bool White(Color32 c) => c.R > 235 && c.G > 235 && c.B > 235;
        Assert.True(DigSiteShot.Share(png, new Vector2(1266 - 120, 720 - 110 - 30), 6, Parchment) > 0.8f, "no objective gauge at the top right");
        Assert.True(DigSiteShot.Share(png, bubble, 28, White) > 0.3f, $"no balloon over the objective at {bubble}");
    }

    // The fix's balloon comes a second into the day; the story and the offer are asked for now rather than later.
    // The description, shown for the first seconds of the day once the gauge is set up, is put away as its time would.
    private static void AskNow()
    {
        ObjectiveGauge.Instance!.HideDescription();
        if (Objects.FindObjectOfType<TellStoryObjective>() is { } story)
        {
            story.AskToTellStory();
        }
        if (Objects.FindObjectOfType<SimpleGameObjective>() is { } offer)
        {
            offer.Show();
        }
    }
}
