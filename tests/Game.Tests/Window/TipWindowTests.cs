using Emberwick.Scripts;
using Engine;
using Engine.Prefs;
using Vell;

namespace Game.Tests.Window;

/// <summary>
/// A tip in the built game's real window, met by a player who has not seen it: it shows over the level with its
/// arrow, holds the shift, and a real click on its button closes it so that the day plays on.
/// </summary>
public sealed class TipWindowTests : IDisposable
{
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 ArrowGold = new(0xF2, 0xB1, 0x34, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-tip-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [HandFact]
    public void The_artifact_pieces_tip_shows_on_the_second_day_of_the_first_dig_and_a_click_on_its_button_lets_the_day_go_on()
    {
        SeedSecondDay();
        using var game = new LiveGame(_folder, "--dev", "--cheat", "ToggleIntros", "--level", "01_FirstFinds");
        var hand = Hand.FindWindow("Emberwick");
        game.WaitFor("Level ready 01_FirstFinds", TimeSpan.FromSeconds(60), "the first day did not start");

        var ok = WaitForTipButton(game);
        // The window's opening animation runs on the wall clock.
        Thread.Sleep(600);
        var look = hand.Look(_folder);
        int panel = look.Count(Parchment, 6, 0, 0, look.Width, look.Height);
        int arrow = look.Count(ArrowGold, 10, 0, 0, look.Width, look.Height);
        Assert.True(panel > 40000, $"no tip panel in the window: {panel} parchment pixels");
        Assert.True(arrow > 600, $"no arrow beside the tip: {arrow} gold pixels");
        int score = game.Score();

        hand.Tap(ok.X, ok.Y);

        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (game.Hint().Taps.Any(t => t.Name == "OkButton" && (t.X, t.Y) == (ok.X, ok.Y)) && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
        }
        Assert.True(DateTime.UtcNow < until, "the click did not close the tip:\n" + game.Tail());
        HandPlayTests.PlayUntil(game, hand, () => game.Score() > score, TimeSpan.FromSeconds(90), "the day did not go on after the tip");
    }

    private static (int X, int Y) WaitForTipButton(LiveGame game)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < until)
        {
            if (game.Hint().Taps.FirstOrDefault(t => t.Name == "OkButton") is { Name: not null } ok)
            {
                return (ok.X, ok.Y);
            }
            Thread.Sleep(100);
        }
        Assert.Fail("no tip opened:\n" + game.Tail());
        return default;
    }

    // Day 1 played once before: the next play is its second day, which the artifact pieces tip waits for.
    private void SeedSecondDay()
    {
        Emberwick.GameContentTypes.Register();
        Prefs.Open(Path.Combine(_folder, "prefs"));
        try
        {
            var day1 = LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!;
            ScoreSystem.SaveLevelResult(day1, new ScoreSystem.LevelResult { bestScore = 60, dayCount = 2 });
        }
        finally
        {
            Prefs.Close();
            LevelsManifest.Refresh();
        }
    }
}
