/*
 * Checks that the piece number and mesh on a later day of the same artifact continue from the
 * saved result of the earlier day.
 */
using Emberwick.Scripts;
using Engine.Content;

namespace Game.Tests.Minigames;

/// <summary>The artifact piece found on the amphora's second day, after the first day gave up two of its six pieces.</summary>
public sealed class ArtifactPieceLaterDayTests : IDisposable
{
    private readonly LoggedMinigameLevel _level = new("03_BusyDay");

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(0, "1/6", "SunAmphora_0")]
    [InlineData(2, "3/6", "SunAmphora_2")]
    public void The_days_first_piece_comes_after_those_of_the_earlier_day_and_counts_among_all_six(int earlier, string count, string mesh)
    {
        // Saved before the minigame runs, which counts on from it: 2 earlier pieces make this one
        // the third, 3/6, with zero-based mesh index 2.
        ScoreSystem.SaveLevelResult(LevelsManifest.Instance!.GetLevelByName("02_DeeperTrench")!, new ScoreSystem.LevelResult { artifactPiecesFound = earlier });
        Resources.Load<MiniGame>("Minigames/ArtifactPieceFound")!.Run(null, false);
        var game = (ArtifactPieceFoundMinigame)XkMinigameManager.Live!;
        _level.Host.Step(3);

        game.WinGame();

        Assert.Equal(count, game._pieceCountText!.text);
        Assert.Equal($"ArtifactPiece{mesh}Parrent", game.Piece!.Name);
    }
}
