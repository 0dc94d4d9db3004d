using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The amphora's own time in a real window: a day in play in the lantern-lit courtyard with the past bar, and the past
/// result bringing up a new rank. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class PastCourtyardScreenshotTests
{
    private static readonly Color32 Lacquer = new(0xA2, 0x3B, 0x2A, 0xFF);
    private static readonly Color32 Jade = new(0x2F, 0x7D, 0x62, 0xFF);
    private static readonly Color32 Boards = new(0x5B, 0x3A, 0x29, 0xFF);
    private static readonly Color32 Paper = new(0xF1, 0xE2, 0xC0, 0xFF);
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Gold = new(0xE0, 0xB3, 0x41, 0xFF);

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    [DisplayFact]
    public void A_day_in_the_lacquer_hall_plays_under_the_lanterns_with_the_past_bar_once_the_scroll_has_rolled_away()
    {
        using var run = new ShippedWindowRun("P04_LacquerHall", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1));
        bool pastBar = false;
        run.InShift()
            .Then(() => run.Frame >= 590, () =>
            {
                pastBar = Objects.FindObjectOfType<GameBarUIPast>() is not null && Objects.FindObjectOfType<GameBarUIPresent>() is null;
                DigSiteShot.PutAwayObjectiveGauge();
            });

        var png = run.Shoot("lacquer-hall", 600);

        Assert.True(pastBar, "the day is not in the past bar");
        // The palace wall across the back, the jade runner down the middle and the dark boards of the floor.
        Assert.True(png.CountNear(0, 1280, 440, 560, Lacquer, 40) > 20000, "no lacquer wall behind the floor");
        Assert.True(png.CountNear(560, 720, 0, 300, Jade, 40) > 8000, "no jade runner from the gate");
        Assert.True(png.CountNear(0, 1280, 0, 380, Boards, 30) > 60000, "no wooden floor");
        // The painted scroll has rolled away: no paper is left over the floor.
        Assert.True(png.CountNear(0, 1280, 0, 380, Paper, 12) < 2000, "the scroll still covers the day");
    }

    [DisplayFact]
    public void The_tea_pavilion_result_fills_the_rank_bar_to_the_new_rank_and_shows_its_medal()
    {
        using var run = new ShippedWindowRun("P02_TeaPavilion", () =>
        {
            PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
            PlayerData.SaveInt(PastRankMenu.FirstOpenDoneKey, 1);
        });
        RankUpUI? panel = null;
        run.Then(() => LevelsManifest.Instance is not null, () =>
            {
                ScoreSystem.SaveCutsceneResult(Level("P01_JadeGate"));
                ScoreSystem.SaveLevelResult(Level("P04_LacquerHall"), new ScoreSystem.LevelResult { starsReached = 3 });
            })
            .InShift()
            .Then(() => run.Frame >= 240, () =>
            {
                ScoreSystem.Instance!.currentScore = 560;
                LevelScheduler.FinishLevel();
            })
            .Then(() => (panel = Objects.FindObjectOfType<RankUpUI>()) is { IsWaitingForContinue: true }, () => { });

        var png = run.Shoot("tea-pavilion-rank-up", 900);

        Assert.NotNull(panel);
        // The rank-up card over the result, the medal of the second rank in its upper half.
        Assert.True(png.CountNear(600, 1060, 150, 300, Parchment, 10) > 8000, "no rank-up card");
        Assert.True(png.CountNear(760, 900, 330, 470, Gold, 24) > 1500, "no rank medal on the card");
    }
}
