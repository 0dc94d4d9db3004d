/*
 * Plays the leaf cutting minigame on a booted level through CuttingHand, which turns pulls and
 * drops into pointer presses. Open runs the asset without a customer and returns once the time bar
 * shows; the time-out test runs the asset itself, as it needs a second play with a customer. In
 * one booted game the first play gets the first-play preset and the next one a preset of the
 * level. Penalties are measured as the time lost on the minigame's clock beyond the game time that
 * passed.
 */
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

    public CutLeavesMinigameTests() => RiceAndLeavesDay.Boot(_game);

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
        Assert.Equal(game._hintPoint!.Position, leaves[0].Transform.Position);
        // PullLeaves returns a finished list, so the leaves are all down before the first check in
        // the loop runs.
        foreach (var leaf in hand.PullLeaves(leaves.Count, PlateX(game)))
        {
            Assert.True(leaf.OnPlate);
            Assert.Equal(game._plate!.Position.Y, leaf.Transform.Position.Y);
        }
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);

        Assert.Equal(4, CutLeaves.FinalScore);
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_CutLeaves", 0));
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_CutLeaves(Clone)", 0));
    }

    [Fact]
    public void Missed_leaves_cost_a_quarter_second_each_and_a_plant_left_alone_times_out_with_no_heart()
    {
        var customer = FirstCustomer();
        CutLeaves.Run(null, false);
        // This play is left to time out just to use up the first-play preset, so that the run with
        // the customer gets one of the level's own presets.
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the first-play minigame timed out", 40 * 60);
        int heartsBefore = customer.mood!.fullHearts;

        CutLeaves.Run(customer, false);
        var game = (CutLeavesMinigame)XkMinigameManager.Live!;
        var hand = new CuttingHand(Host, game);
        hand.WaitForTimeBar();
        Assert.Contains(game.BasePreset!.Name, new[] { "CutLeavesEasy", "CutLeavesHard" });
        var leaves = game.GetComponentsInChildren<MinigameLeave>();
        Assert.Equal(((CutLeavesMinigamePreset)game.BasePreset).LeaveAmount, leaves.Count);
        // Game time and the minigame's clock are read together, before any pull, so that ordinary
        // running time can be taken out of the loss below.
        double start = Engine.Timing.Time.Seconds;
        float leftAtStart = game.TimeLeftInSeconds;
        // Left of the plant, well away from every leaf, so each one snaps on the way.
        var missed = hand.PullLeaves(3, PlateX(game) - 2.15f);
        Assert.All(missed, l => Assert.False(l.OnPlate));
        Host.WaitUntil(() => missed.All(l => l.Transform.Position.Y == MinigameLeave.FloorHeight), "the missed leaves on the table", 120);
        float elapsed = (float)(Engine.Timing.Time.Seconds - start);
        // Three misses at 0.25 s cost 0.75 s on top of the time played. With 20 s left at the
        // start and 2 s played, 17.25 s would remain.
        Assert.Equal(leftAtStart - elapsed - 0.75f, game.TimeLeftInSeconds, 0.02f);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the time-out", 40 * 60);

        Assert.False(game.Won);
        Assert.Equal(0, CutLeaves.FinalScore);
        Assert.Equal(heartsBefore, customer.mood.fullHearts);
    }

    /// <summary>
    /// The two offsets lie on either side of 0.25, half the plate's width: 0.24 is caught without a
    /// penalty, while 0.26 misses and costs 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(0.24f, true)]
    [InlineData(0.26f, false)]
    public void A_leaf_is_caught_up_to_half_the_plates_width_from_its_centre(float offset, bool caught)
    {
        var (game, hand) = Open();
        double start = Engine.Timing.Time.Seconds;
        float before = game.TimeLeftInSeconds;

        var leaf = hand.PullAndDrop(game.GetComponentsInChildren<MinigameLeave>()[0], PlateX(game) + offset);

        float penalty = before - game.TimeLeftInSeconds - (float)(Engine.Timing.Time.Seconds - start);
        Assert.Equal(caught, leaf.OnPlate);
        Assert.Equal(caught ? 0f : 0.25f, penalty, 0.01f);
        if (caught)
        {
            Assert.Equal(game._plate!.Position.Y, leaf.Transform.Position.Y);
        }
    }

    [Fact]
    public void A_leaf_pulled_short_of_the_snap_springs_back_and_past_it_follows_the_finger_and_falls_when_let_go()
    {
        var (game, hand) = Open();
        Host.Step();
        var press = game.GetComponentsInChildren<MinigameLeave>()[0].Transform.Position;

        hand.PressAt(press);
        // Leaves can lie over each other, so the one that took the press is looked up by its drag
        // state and not assumed to be the first.
        var leaf = game.GetComponentsInChildren<MinigameLeave>().Single(l => l.IsDragging);
        var home = leaf.OriginalPosition;
        // A pull of 0.07 stays short of the snap and the later one of 0.09 passes it, so the snap
        // distance lies between the two.
        hand.DragTo(press + new Vector3(0.07f, 0f, 0f), 3);
        Assert.False(leaf.IsSnapped);
        hand.Release();
        // Gives the leaf time to spring back before its position is compared with home.
        Host.StepSeconds(0.4f);
        Assert.False(leaf.IsDragging);
        Assert.Equal(home.X, leaf.Transform.Position.X, 0.001f);
        Assert.Equal(home.Y, leaf.Transform.Position.Y, 0.001f);

        hand.PressAt(press);
        Assert.True(leaf.IsDragging, "the leaf is taken again");
        hand.DragTo(press + new Vector3(0.09f, 0f, 0f), 3);
        Assert.True(leaf.IsSnapped);
        // The snapped leaf moves by the finger's whole way from the press point, so it ends at
        // home plus 0.4 and 0.1, with nothing lost for the stretch before the snap.
        hand.DragTo(press + new Vector3(0.4f, 0.1f, 0f), 4);
        Assert.Equal(home.X + 0.4f, leaf.Transform.Position.X, 0.01f);
        Assert.Equal(home.Y + 0.1f, leaf.Transform.Position.Y, 0.01f);
        Assert.False(leaf.IsFalling);
        hand.Release();
        Assert.True(leaf.IsFalling);
        Host.Step(3);
        // Compared with the height at which the leaf was let go, 0.1 above home, and not with home
        // itself.
        Assert.True(leaf.Transform.Position.Y < home.Y + 0.1f, "the leaf falls");
    }

    [Fact]
    public void Only_one_leaf_follows_the_finger_when_two_lie_under_it()
    {
        var (game, hand) = Open();
        var leaves = game.GetComponentsInChildren<MinigameLeave>();
        Host.Step();
        // Lays the second leaf exactly on the first, so that a single press falls on both.
        leaves[1].Transform.Position = leaves[0].Transform.Position;
        Host.Step();
        var home = leaves[0].Transform.Position;

        hand.PressAt(home);
        hand.DragTo(home + new Vector3(0.5f, 0f, 0f), 4);

        Assert.Equal(1, leaves.Take(2).Count(l => l.IsDragging));
    }

    private Customer FirstCustomer()
    {
        // The pattern also waits out a customer whose mood is still null, since the caller reads
        // the hearts from it.
        Host.WaitUntil(() => Customer.customers.Any(c => c.mood is { maxHearts: > 0 }), "a customer", 60 * 60);
        return Customer.customers.First();
    }
}
