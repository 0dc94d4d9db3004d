/*
 * Drives the past levels through a booted game and checks cinematics, puzzle, result screen,
 * rank-up and transition scroll. The tests write their save data before booting, because the level
 * reads its starting state from it. They then poll the host until a state is reached, act through
 * the pointer or a scripted player, and compare what the game holds. Private helpers seed
 * progress, find a puzzle piece that can be dragged, and carry it home.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Engine.UI;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>
/// The amphora's own time as shipped: the jade gate's cinematic turns the ranks on, and each day after it is played
/// with taps in the past bar to the past result, whose tickets and rank-up lead to <c>heroRankUp</c> on continue.
/// </summary>
public sealed class PastLevelsTests : IDisposable
{
    private const string JadeGate = "P01_JadeGate";

    private readonly ShippedGame _game = new();
    private readonly List<string> _raised = [];

    public PastLevelsTests()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(PastRankMenu.FirstOpenDoneKey, 1);
        // The entry carries the bonus's required tickets, so a rank that needs six is recorded as
        // "heroRankUp 6".
        GameEventSystem.Events.heroRankUp.AddListener(data => _raised.Add("heroRankUp " + data.Bonus.RequiredTickets), this);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private static LevelBalancing Level(string name) => LevelsManifest.Instance!.GetLevelByName(name)!;

    private HeadlessHost Host => _game.Sandbox.Host;

    // The jade gate seen, and another past day played before to the stars given.
    private static void AfterTheJadeGate(string? playedBefore = null, int stars = 0)
    {
        ScoreSystem.SaveCutsceneResult(Level(JadeGate));
        if (playedBefore is not null)
        {
            // The stars given here become the tickets a later day starts from: three stars make
            // the rank display begin at 3.
            ScoreSystem.SaveLevelResult(Level(playedBefore), new ScoreSystem.LevelResult { starsReached = stars });
        }
    }

    [Fact]
    public void The_jade_gate_is_a_cinematic_without_a_shift_that_holds_on_the_amphora_put_together_again_after_which_the_ranks_are_on()
    {
        var amphora = Resources.Load<ArtifactSetup>("Artifacts/SunAmphora")!;
        // The puzzle is marked done beforehand so that the test can see the cinematic clear the
        // mark and ask for the pieces again.
        PlayerData.SaveInt(ArtifactPuzzle.DoneKey(amphora), 1);
        // The map the player left for this day, to reopen on the way back.
        ArtifactMapManager.LastSelectedArtifact = amphora;
        Assert.False(PastRankConfig.RanksEnabled);
        _game.Boot(JadeGate);

        Host.WaitUntil(() => OpenPuzzle() is not null, "the amphora's puzzle in the cinematic", 60 * 60);
        // Single throws unless exactly one director is paused, so the one found is the one the
        // puzzle holds.
        var director = Objects.FindObjectsOfType<PlayableDirector>().Single(d => d.State == PlayState.Paused);
        double held = director.Time;
        Host.Step(60);
        // The time is compared exactly: after 60 steps a held timeline must not have moved at all.
        Assert.Equal((PlayState.Paused, held), (director.State, director.Time));
        Assert.False(PlayerData.HasKey(ArtifactPuzzle.DoneKey(amphora)));
        Assert.Same(amphora, ArtifactMapManager.Instance!.ShownArtifact);
        Assert.True(ArtifactMapManager.Instance._isCutsceneWorldmap);

        // The piece count bounds the loop. Each pass waits for a piece to drag or for the puzzle
        // to be complete, and in the second case it drags nothing.
        for (int i = 0; i < amphora.ArtifactPieceAmount; i++)
        {
            Host.WaitUntil(() => OpenPuzzle() is not null || !ArtifactPuzzle.NeedPuzzle(amphora), "a piece offered", 60 * 5);
            if (OpenPuzzle() is { } puzzle)
            {
                DragOfferedPieceHome(puzzle);
            }
        }
        Host.WaitUntil(() => director.State == PlayState.Playing, "the cinematic going on", 60 * 10);
        Assert.False(ArtifactPuzzle.NeedPuzzle(amphora));
        // A few steps let the resumed timeline move measurably past the held time.
        Host.Step(3);
        Assert.True(director.Time > held);
        Assert.Null(ArtifactMapManager.Instance.ShownArtifact);
        Assert.Same(amphora, ArtifactMapManager.LastSelectedArtifact);
        // This is static and would outlive the test, so it is cleared once checked.
        ArtifactMapManager.LastSelectedArtifact = null;

        Host.WaitUntil(() => ScoreSystem.HasLevelResult(Level(JadeGate)), "the jade gate seen", 60 * 60);

        Assert.True(Level(JadeGate).IsCutscene);
        Assert.True(PastRankConfig.RanksEnabled);
        Assert.False(LevelScheduler.Instance is { gameStarted: true });
        Assert.DoesNotContain(PopupManager.stack.OfType<ResultScreenPopup>(), p => p.IsVisible());
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData("P02_TeaPavilion", "P04_LacquerHall")]
    [InlineData("P03_LanternMarket", "P02_TeaPavilion")]
    [InlineData("P04_LacquerHall", "P03_LanternMarket")]
    public void Each_day_is_played_in_the_past_bar_to_the_past_result_whose_tickets_come_one_at_a_time_to_a_rank_up(string day, string playedBefore)
    {
        AfterTheJadeGate(playedBefore, stars: 3);
        _game.Boot(day);
        var player = new ScriptedPlayer(Host);
        var level = Level(day);
        Assert.True(level.IsPastLevel());
        // No finds in the past: a hidden mouse is the day's only thing to look for.
        Assert.Empty(level.digFindConfig.DigFindRelativeScores);
        Assert.NotNull(Objects.FindObjectOfType<FindTheMouseGame>());

        EndOfShiftPastPopup? popup = null;
        GameBarUIPast? bar = null;
        Host.WaitUntil(() =>
        {
            WinAnOpenMinigame();
            player.Act();
            // The first bar found is kept, so the checks after the loop use the bar seen during
            // play.
            bar ??= Objects.FindObjectOfType<GameBarUIPast>();
            popup = PopupManager.stack.OfType<EndOfShiftPastPopup>().FirstOrDefault(p => p.IsVisible());
            return popup is not null;
        }, "no past result on " + day, 60 * 60 * 5);

        Assert.NotNull(bar);
        Assert.Null(Objects.FindObjectOfType<GameBarUIPresent>());
        int stars = ScoreSystem.Instance!.GetStarsReached();
        Assert.True(stars >= 2, day + " reached " + stars + " stars");
        // A stamp plays its reach animation as the fill passes its threshold.
        var stamps = Assert.IsType<PastScoreBarXk>(bar!._scoreBar)._stamps;
        Assert.Equal(stars, stamps.Count(s => s!.animator is { Enabled: true }));

        var rank = popup!._concubineRankUI!;
        var panel = rank._rankUpUI!;
        // Seeded with the count at the moment the popup is first seen, then extended on each
        // change. A jump of two would leave a gap such as 3, 5 and fail the comparison below.
        var counts = new List<int> { rank.TicketsForCurrentRank };
        Host.WaitUntil(() =>
        {
            if (rank.TicketsForCurrentRank != counts[^1])
            {
                counts.Add(rank.TicketsForCurrentRank);
            }
            return panel.IsWaitingForContinue;
        }, "no rank-up panel on " + day, 60 * 30);
        Host.Step(30);

        // Three tickets saved: the day's stars count on from there one at a time, up to the sixth that completes the rank.
        Assert.Equal([3, 4, 5, 6], counts);
        // The panel has waited 30 steps by now, so an empty list shows that the rank-up is held
        // back until continue is tapped.
        Assert.Empty(_raised);
        player.Tap(panel._continueButton!);
        Host.WaitUntil(() => _raised.Count > 0, "no heroRankUp after continue on " + day, 60 * 10);
        Assert.Equal(["heroRankUp 6"], _raised);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void After_the_jade_gate_the_first_rank_makes_the_hero_walk_faster_in_the_tea_pavilion()
    {
        AfterTheJadeGate();
        // The bonus is static, so it is reset before the boot; the 1.05 read afterwards then comes
        // from this boot and not from an earlier test.
        Hero.speedBonus = 1f;
        _game.Boot("P02_TeaPavilion");

        Assert.Equal(1.05f, Hero.speedBonus, 3);
    }

    [Fact]
    public void The_scroll_shows_as_a_past_day_is_ready_and_rolls_away_a_second_later_driving_the_cut_off()
    {
        _game.Boot("P02_TeaPavilion");
        var scroll = Objects.FindObjectOfType<PastTransitionScroll>()!;
        Assert.True(scroll._scrollObject!.ActiveSelf);
        Assert.NotNull(scroll._scrollObject.GetComponent<PastTransitionImage>());

        Host.WaitUntil(() => scroll.Rolling, "the scroll rolling", 120);
        Host.WaitUntil(() => scroll._time >= 1f, "the scroll rolled away", 180);
        // One more step lets the finished time reach the shader global before it is read.
        Host.Step();
        Assert.Equal(1f, ShaderGlobals.Current.GetFloat(PastTransitionScroll.CutoffTimePropertyID));

        // Shown again, it waits hidden for the next past day: a day of the present era does not bring it up.
        scroll.Enabled = false;
        scroll.Enabled = true;
        scroll.StartAnimation(new LevelComposition { balancing = Level("15_FerryLanding") });
        Assert.False(scroll._scrollObject.ActiveSelf);
    }

    [Fact]
    public void The_lantern_market_intro_holds_on_writing_the_stall_sign_and_goes_on_once_it_is_written()
    {
        _game.Boot("P03_LanternMarket");
        Host.WaitUntil(() => XkMinigameManager.Live is not null, "the sign to write in the intro", 60 * 30);
        var director = Objects.FindObjectsOfType<PlayableDirector>().Single(d => d.State == PlayState.Paused);
        double held = director.Time;
        Host.Step(60);

        Assert.Equal((PlayState.Paused, held), (director.State, director.Time));
        Assert.IsType<CalligraphyMinigame>(XkMinigameManager.Live);
        // The shift must still be waiting here, which shows that the sign holds up the intro and
        // not the day's play.
        Assert.False(LevelScheduler.Instance!.gameStarted);

        ((IWinnableMinigame)XkMinigameManager.Live!).WinGame();
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, "the shift after the intro", 60 * 30);
    }

    /// <summary>
    /// Gives the puzzle only when a drag can start: it has a camera and is active, no piece is in
    /// hand, and the offered piece's mesh is loaded. Otherwise null, so callers can poll it.
    /// </summary>
    private static ArtifactPuzzle? OpenPuzzle() =>
        ArtifactPuzzle.Instance is { View: not null } puzzle && puzzle.SceneObject.ActiveInHierarchy
        && puzzle.DraggedPiece is null && puzzle.ActiveSlot is { Piece.Mesh: not null } ? puzzle : null;

    /// <summary>
    /// A point behind the camera has no usable screen position, so it throws here instead of
    /// sending the pointer somewhere wrong.
    /// </summary>
    private Vector2 OnView(ArtifactPuzzle puzzle, Vector3 world) =>
        puzzle.View!.WorldToScreenPoint(world, out var at) ? at : throw new InvalidOperationException($"{world} is behind the puzzle's camera");

    // Presses on the offered slot, carries the piece until its middle is over its place, and lets go there.
    private void DragOfferedPieceHome(ArtifactPuzzle puzzle)
    {
        var slot = puzzle.ActiveSlot!;
        var piece = slot.Piece!;
        // The mesh's centre need not be its origin, so the centre is turned by the piece's
        // rotation to find where the middle lies when the piece is in place.
        var middle = Vector3.Transform(piece.Mesh!.Bounds.Center, ArtifactPuzzle.AboutUp(piece.PieceRotation));
        var from = OnView(puzzle, slot.Transform.Position);
        Host.Input.MovePointer(from);
        Host.Input.Press();
        Host.Step();
        // Stops at once if the press missed the slot; otherwise the moves below would drag
        // nothing.
        Assert.NotNull(puzzle.DraggedPiece);
        // The middle is taken in the puzzle's own space and flattened to Z 0 before it is turned
        // into a world point and then a screen point.
        var to = OnView(puzzle, puzzle.Transform.TransformPoint(middle with { Z = 0f }));
        // Moves in eighths, one per frame, starting at 1/8 since the pointer is already at the
        // start; step 8 gives exactly the target.
        for (int step = 1; step <= 8; step++)
        {
            Host.Input.MovePointer(Vector2.Lerp(from, to, step / 8f));
            Host.Step();
        }
        // The piece gets three frames to catch up with the pointer before release, and 30 after it
        // to settle before the caller looks for the next one.
        Host.Step(3);
        Host.Input.Release();
        Host.Step(30);
    }

    // A sign written in the lantern market's intro is no part of the floor's play: won as soon as it opens.
    private static void WinAnOpenMinigame()
    {
        // With no scheduler the pattern fails and nothing is won. Once the shift has started,
        // minigames are left to the scripted player.
        if (XkMinigameManager.Live is IWinnableMinigame { Won: false } game && LevelScheduler.Instance is { gameStarted: false })
        {
            game.WinGame();
        }
    }
}
