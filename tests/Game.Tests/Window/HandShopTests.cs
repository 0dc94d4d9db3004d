using Emberwick.Scripts;
using Engine.Prefs;
using Vell;

namespace Game.Tests.Window;

/// <summary>
/// Day 2 in the built game's real window, played by a hand with real pointer events where the game's tap hints
/// say: on a save whose first day is fully found and that holds cash, an upgrade is bought in the shop before the
/// shift, and the day is then played with it to its result.
/// </summary>
public sealed class HandShopTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-hand-shop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [HandFact]
    public void An_upgrade_is_bought_by_hand_before_day_two_and_the_day_is_played_with_it()
    {
        SeedSave();
        using var game = new LiveGame(_folder, "--dev", "--level", "02_DeeperTrench");
        var hand = Hand.FindWindow("Emberwick");
        int ready = game.WaitFor("Level ready 02_DeeperTrench", TimeSpan.FromSeconds(60), "day 2 did not start");

        HandPlayTests.PlayUntil(game, hand, () => game.Lines().Skip(ready).Any(l => l.Contains("Upgrade bought: ", StringComparison.Ordinal)),
            TimeSpan.FromSeconds(60), "no upgrade was bought in the shop");
        HandPlayTests.PlayUntil(game, hand, () => game.Hint().Taps.Any(t => HandPlayTests.Continues(t.Name)), TimeSpan.FromSeconds(240), "day 2 did not come to its result");

        Assert.True(game.Score() > 0, "day 2 scored nothing:\n" + game.Tail());
    }

    // Day 1 found, with enough cash for the cheapest upgrade; written as the game writes its save, then closed.
    private void SeedSave()
    {
        Emberwick.GameContentTypes.Register();
        Prefs.Open(Path.Combine(_folder, "prefs"));
        try
        {
            var day1 = LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!;
            ScoreSystem.SaveLevelResult(day1, new ScoreSystem.LevelResult { bestScore = 150, artifactPiecesFound = day1.digFindConfig.ArtifactPiecesToFind });
            PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, 100);
        }
        finally
        {
            Prefs.Close();
            LevelsManifest.Refresh();
        }
    }
}
