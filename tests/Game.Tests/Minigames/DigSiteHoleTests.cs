using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The dig hole of each shipped dig site: it opens at the day's saved depth with its finds and their tap targets in it.</summary>
public sealed class DigSiteHoleTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly bool _skipShop = LevelScheduler.skipShop;

    public DigSiteHoleTests() => LevelScheduler.skipShop = true;

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        _game.Dispose();
    }

    [Theory]
    // Three pieces a day: the hole is down after two of them; on the amphora's days, two pieces, down after one.
    // The tutorial day comes with its first piece already found.
    [InlineData("01_FirstFinds", 0, 0.5f)]
    [InlineData("02_DeeperTrench", 1, 0f)]
    [InlineData("05_PalmShade", 2, 0f)]
    [InlineData("09_FieldKitchen", 3, 0f)]
    public void The_day_opens_with_its_hole_at_the_depth_of_the_pieces_saved_and_the_finds_in_it_tappable_where_they_lie(string day, int saved, float height)
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        var level = LevelsManifest.Instance!.GetLevelByName(day)!;
        if (saved > 0)
        {
            ScoreSystem.SaveLevelResult(level, new ScoreSystem.LevelResult { artifactPiecesFound = saved, artifactPiecesFoundPreviously = saved });
        }

        _game.Boot(day);

        var hole = Assert.Single(Objects.FindObjectsOfType<DigHoleGround>());
        Assert.Equal(height, hole.CurrentHeight, 4);
        Assert.Equal(hole._topPosition.Y - hole._maxDepth * (1f - height), hole.transformCached.Position.Y, 4);
        Assert.True(hole._maxDepth > 0f);
        Assert.Equal(3, hole._objects.Count);
        Assert.All(hole._objects, find => Assert.Same(hole.Transform, find.Transform.Parent));
        var pot = Assert.Single(hole.Pointables);
        var lies = pot.transformCached.Position;
        Assert.True(pot.HitboxesContainPoint(new System.Numerics.Vector2(lies.X, lies.Y)), day + ": the pot is not hit where it lies");
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
