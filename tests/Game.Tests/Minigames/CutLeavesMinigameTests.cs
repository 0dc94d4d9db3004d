using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The leaf cutting minigame opened on a shipped level, played with the pointer.</summary>
public sealed class CutLeavesMinigameTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public CutLeavesMinigameTests() => _game.Boot("01_FirstFinds");

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    public void Dispose() => _game.Dispose();

    private static MiniGame CutLeaves => Resources.Load<MiniGame>("Minigames/CutLeaves")!;

    private (CutLeavesMinigame Game, CuttingHand Hand) Open()
    {
        CutLeaves.Run(null, false);
        var game = (CutLeavesMinigame)XkMinigameManager.Live!;
        var hand = new CuttingHand(Host, game);
        hand.WaitForTimeBar();
        return (game, hand);
    }

    private static float PlateX(CutLeavesMinigame game) => game._plate!.Position.X;

    [Fact]
    public void Every_leaf_pulled_onto_the_plate_wins_the_first_play_with_its_hearts()
    {
        var (game, hand) = Open();
        var leaves = game.GetComponentsInChildren<MinigameLeave>();

        Assert.Same(CutLeaves._firstPlayMinigame, game.BasePreset);
        Assert.Equal(5, leaves.Count);
        Assert.Equal(game.TutorialAnimation!.SceneObject.Transform.Position, leaves[0].Transform.Position);
        foreach (var leaf in leaves)
        {
            hand.PullAndDrop(leaf, PlateX(game));
            Assert.True(leaf.OnPlate);
            Assert.Equal(game._plate!.Position.Y, leaf.Transform.Position.Y);
        }
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);

        Assert.Equal(4, CutLeaves.FinalScore);
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_CutLeaves", 0));
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_CutLeaves(Clone)", 0));
    }
}
