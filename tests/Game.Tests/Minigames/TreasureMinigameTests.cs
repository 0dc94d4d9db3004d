/*
 * Opens the treasure minigames on a running level, plays them with TreasureHand and checks what
 * they show and report. Open attaches a find to the first customer before it runs the asset,
 * because the minigame takes its sprite and value from that find. A played reveal goes from
 * OptionalFound to the box and then to the tap in PutAway that closes it, and AssertReported
 * follows by reading _finds, which the constructor's listener fills. Dispose removes that listener
 * and resets the static developer mode before the level goes.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Rendering;
using Engine.Testing;
using Vell;
using Vell.DebugTools;
using XkUtils;

namespace Game.Tests.Minigames;

/// <summary>The four treasure reveals opened from their shipped assets on the first level, played with the pointer.</summary>
public sealed class TreasureMinigameTests : IDisposable
{
    private readonly LoggedMinigameLevel _level = new("01_FirstFinds");
    /// <summary>
    /// The test framework builds a new instance for each test case, so this starts empty and
    /// AssertReported can insist on a single entry.
    /// </summary>
    private readonly List<DigFindEventData> _finds = [];

    public TreasureMinigameTests()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.digObjectFound.AddListener(_finds.Add);
        }
    }

    private Engine.Hosting.HeadlessHost Host => _level.Host;

    private static OptionalsSetup Setup => OptionalsSetup.Instance!;

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        DevMinigameWin.DeveloperMode = false;
        _level.Dispose();
    }

    /// <summary>Opens the named reveal for a customer who brings <paramref name="find"/>.</summary>
    private T Open<T>(string asset, Optionals find) where T : class, IXkMinigame
    {
        var customer = _level.FirstCustomer();
        // Must come before Run, which opens the minigame for whatever the customer carries.
        ScoreSystem.Instance!.AttachFoundOptional(customer, find);
        Resources.Load<MiniGame>("Minigames/" + asset)!.Run(customer, false);
        // Fails here if the asset opened a minigame of another type. The 30 frames after it let
        // the minigame set itself up before a test looks at it.
        var game = (T)XkMinigameManager.Live!;
        Host.Step(30);
        return game;
    }

    private void AssertReported(Optionals find)
    {
        // Single also catches a find reported twice. The event is matched by kind and currency
        // value.
        var found = Assert.Single(_finds);
        Assert.Equal(LevelBalancing.DigFindType.Optional, found.Type);
        Assert.Equal(find.CurrencyValue, found.CurrencyValueFound);
    }

    /// <summary>
    /// A find with a shipped sprite and a chosen copy range, for cases where the number of copies
    /// matters.
    /// </summary>
    private static Optionals Coins(int min, int max) => new()
    {
        _sprite = Setup.CurrencyOptionals[0].Sprite,
        _currencyValue = 5,
        _spawnAmount = new RangeInt(min, max),
    };

    [Fact]
    public void Digging_over_the_ground_uncovers_the_treasure_and_reports_it_once_put_away()
    {
        var treasure = Setup.Optionals[0];
        var game = Open<OptionalArtifactFoundMinigame>("TreasureDig", treasure);
        var hand = new TreasureHand(Host, game);
        var area = game._randomSpriteArea;

        Assert.True(game.IsInfinite);
        Assert.Same(treasure.Sprite, Assert.Single(game.AllCoins)._spriteRenderer!.Sprite);
        Assert.True(game.TutorialAnimation!.SceneObject.ActiveSelf);
        // The extra 0.1 widens the sweep by 0.05 on each side, so copies at the edge of the area
        // are dug out too.
        hand.Sweep(new Vector3(area.Center, 0f), area.Size + new Vector2(0.1f));
        Host.WaitUntil(() => game.OptionalFound, "every copy uncovered", 10);

        Assert.False(game.TutorialAnimation.SceneObject.ActiveSelf, "digging hides the hint");
        Assert.True(game.GetComponentInChildren<DigGroundHandler>()!.DigCount > 0);
        hand.PutAway(() => game.Box);
        AssertReported(treasure);
    }

    /// <summary>
    /// With 1 to 4 the dig may make 1, 2 or 3 copies. With 1 to 1 leaving out the maximum would
    /// leave nothing, yet one copy is still expected.
    /// </summary>
    public static TheoryData<int, int, int[]> CoinRanges => new()
    {
        { 1, 4, [1, 2, 3] },
        { 1, 1, [1] },
    };

    [Theory]
    [MemberData(nameof(CoinRanges))]
    public void The_dig_makes_a_copy_count_drawn_from_the_find_range_with_its_maximum_left_out(int min, int max, int[] allowed)
    {
        var counts = new HashSet<int>();
        for (int run = 0; run < 12; run++)
        {
            var game = Open<OptionalArtifactFoundMinigame>("TreasureDig", Coins(min, max));
            counts.Add(game.AllCoins.Count);
            Assert.All(game.AllCoins, coin => Assert.True(game._randomSpriteArea.Contains(new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y))));
            // Closed without putting a find away; the two frames let it go before the next run
            // opens another.
            game.CloseMinigame();
            Host.Step(2);
        }
        // The draw is random, so only forbidden counts fail: {1, 3} passes for the range 1 to 4,
        // while a 4 fails. Not having drawn every allowed count is no failure.
        Assert.Subset(allowed.ToHashSet(), counts);
    }

    [Fact]
    public void Brushing_the_dust_off_reveals_the_treasure_while_brushing_beside_it_does_nothing()
    {
        var treasure = Setup.Optionals[1];
        var game = Open<BrushOptionalMinigame>("TreasureBrush", treasure);
        var hand = new TreasureHand(Host, game);
        var target = game.OptionalsHandler!;
        int points = target.VerticesToUncover.Count;
        var centre = target.Transform.Position;

        // This stroke stays up and to the left of the find, from 0.85 to 0.55 left of its centre.
        // The checks run with the button still held, so dust and sound are off because nothing is
        // brushed, not because the stroke ended.
        hand.PressAt(centre + new Vector3(-0.85f, 0.45f, 0f));
        hand.DragTo(centre + new Vector3(-0.55f, 0.45f, 0f), 10);
        Assert.Equal(points, target.VerticesToUncover.Count);
        Assert.Equal(0f, game.Dust!.rateOverTime);
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(game._brush));
        Assert.True(game.TutorialAnimation!.SceneObject.ActiveSelf, "the hint stays");
        hand.Release();

        hand.PressAt(centre + new Vector3(-0.2f, 0f, 0f));
        // A stroke of only 0.05 near the centre uncovers some points but not the whole find, and
        // the dust is read before the release.
        hand.DragTo(centre + new Vector3(-0.15f, 0f, 0f), 1);
        Assert.True(target.VerticesToUncover.Count < points);
        Assert.True(game.Dust.rateOverTime > 0f, "dust flies where the find is brushed");
        Assert.False(game.TutorialAnimation.SceneObject.ActiveSelf);
        hand.Release();
        hand.Sweep(centre, target._spriteRenderer!.Bounds.Size + new Vector2(0.1f), 0.12f);
        Host.WaitUntil(() => game.OptionalFound, "the find brushed clean", 10);
        hand.PutAway(() => game.Box);
        AssertReported(treasure);
    }

    [Fact]
    public void Documenting_marks_the_squares_over_the_find_and_a_square_beside_it_only_flashes_red()
    {
        var treasure = Setup.Optionals[2];
        var game = Open<OptionalArtifactDocumentationMinigame>("TreasureDocumentation", treasure);
        var hand = new TreasureHand(Host, game);
        var active = game.GridQuads.Where(q => q.IsActive).ToList();
        var outside = game.GridQuads.First(q => !q.IsActive);

        // Both kinds of square must exist: one or more to mark, and at least one beside the find
        // for the wrong tap.
        Assert.InRange(active.Count, 1, game.GridQuads.Count - 1);
        Assert.All(active, q => Assert.True(q.Collider!.Bounds.Overlaps(game._spriteRenderer!.Bounds)));
        hand.TapAt(outside.Transform.Position);
        // Long enough for the flash to show and short enough that it hasn't faded yet.
        Host.StepSeconds(0.15f);
        var flash = (ShapeRenderer)outside._feedbackSprite!;
        Assert.True(flash.FillColor.R > 0.8f && flash.FillColor.G < 0.5f && flash.FillColor.A > 0.3f, "a red flash");
        Assert.False(outside.WasClicked);
        // The first square is held back, so the check after the loop proves that one unmarked
        // square keeps the find from counting.
        foreach (var quad in active.Skip(1))
        {
            hand.TapAt(quad.Transform.Position);
        }
        Assert.False(game.OptionalFound);
        hand.TapAt(active[0].Transform.Position);
        Assert.True(active.All(q => q.WasClicked && !q._renderer!.Enabled));
        Host.WaitUntil(() => game.OptionalFound, "every square over the find marked", 10);
        // Waits out the pause before the box and the shrinking of the sprite, plus a small margin,
        // so the scale is read at its final value.
        Host.StepSeconds(game._showBoxDelay + game._shrinkDuration + 0.1f);
        Assert.Equal(game._boxScale, game._spriteRenderer!.Transform.LocalScale.X, 3);
        hand.PutAway(() => game.Box);
        AssertReported(treasure);
    }

    [Fact]
    public void A_grid_whose_squares_touch_no_find_is_won_at_once()
    {
        // Without a sprite no square overlaps anything, so there is nothing to mark and the win
        // condition holds from the start.
        var game = Open<OptionalArtifactDocumentationMinigame>("TreasureDocumentation", new Optionals { _currencyValue = 3 });

        Assert.All(game.GridQuads, q => Assert.False(q.IsActive));
        Assert.True(game.OptionalFound);
    }

    [Fact]
    public void The_tape_counts_only_held_past_the_find_end_along_the_find_and_then_reports_it()
    {
        var treasure = Setup.Optionals[3];
        var game = Open<OptionalArtifactMeasurementTapeMinigame>("TreasureMeasuringTape", treasure);
        var hand = new TreasureHand(Host, game);
        var tape = game._tape!;
        var start = tape.StartPosition;
        var along = Vector3.Normalize(tape.EndPosition - start);
        // The tape has to pass the find's end by 0.1, but never needs more than 0.39 in all: a
        // find 0.25 long needs 0.35, one 0.35 long needs 0.39 instead of 0.45.
        float needed = MathF.Min(Vector3.Distance(start, tape.EndPosition) + 0.1f, 0.39f);

        Assert.Equal(MeasurementTapeSlider.ObjectState.Wait, tape.State);
        hand.PressAt(tape.Transform.Position);
        Assert.Equal(MeasurementTapeSlider.ObjectState.MoveToStart, tape.State);
        hand.DragTo(tape.Transform.Position + new Vector3(0.1f, 0f, 0f), 3);
        // Let go before reaching the start point, the tape jumps back to exactly where it began.
        hand.Release();
        Assert.Equal(MeasurementTapeSlider.ObjectState.Wait, tape.State);
        Assert.Equal(tape.InitialPosition, tape.Transform.Position);

        hand.PressAt(tape.Transform.Position);
        hand.DragTo(start, 10);
        Assert.Equal(MeasurementTapeSlider.ObjectState.Measure, tape.State);
        // Held 0.03 short for 1.2 seconds, the countdown must still be at its full value.
        hand.DragTo(start + along * (needed - 0.03f), 6);
        Host.StepSeconds(1.2f);
        Assert.Equal(tape._measureCountdown, tape.Countdown);
        hand.DragTo(start + along * (needed + 0.05f), 4);
        Host.StepSeconds(0.5f);
        Assert.True(tape.Countdown < 0.6f);
        // The same length turned 8 degrees about Z, so only the direction is wrong. That alone
        // must reset the countdown.
        var tilted = Vector3.Transform(along, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 8f * MathF.PI / 180f));
        hand.DragTo(start + tilted * (needed + 0.05f), 2);
        Host.Step();
        Assert.Equal(tape._measureCountdown, tape.Countdown);
        hand.DragTo(start + along * (needed + 0.05f), 2);
        // The tilt threw away the half second already held, so the full time has to be held again.
        Host.StepSeconds(1.1f);
        Assert.Equal(MeasurementTapeSlider.ObjectState.Done, tape.State);
        hand.Release();
        Host.WaitUntil(() => game.OptionalFound, "the measure", 10);
        hand.PutAway(() => game.Box);
        AssertReported(treasure);
    }

    public static TheoryData<string> Reveals => new() { "TreasureDig", "TreasureBrush", "TreasureDocumentation", "TreasureMeasuringTape" };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void The_developer_win_brings_the_box_and_a_tap_reports_the_find(string asset)
    {
        var treasure = Setup.Optionals[4];
        // Opened through the interface because the concrete type differs by asset; the box is then
        // looked up through the minigame's Component side.
        var game = Open<IXkMinigame>(asset, treasure);
        DevMinigameWin.DeveloperMode = true;

        Assert.True(DevMinigameWin.WinOpenMinigame());
        new TreasureHand(Host, game).PutAway(() => ((Engine.Scenes.Component)game).GetComponentInChildren<ArtifactMinigameBox>());
        AssertReported(treasure);
    }
}
