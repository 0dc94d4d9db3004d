/*
 * Checks the minigame framework's launch, scoring, win pieces and painting with small assets built
 * here from TestMinigame templates, inside the booted first level. Asset ties presets to that
 * level, Open runs an asset and waits for the time bar, and WaitClosed waits until no game is
 * live, after which the scores are read from the asset. Listeners set up in the constructor write
 * event names to _events in the order they are raised. Presets and penalties count in
 * milliseconds, the time left in seconds.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>Launch, presets, score, win pieces, time bar and coverage of the minigame framework, on the shipped first level.</summary>
public sealed class MinigameFrameworkTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<string> _events = [];

    public MinigameFrameworkTests()
    {
        var events = GameEventSystem.Events;
        // Listeners added inside this context belong to the test object, which lets Dispose remove
        // them all with one call.
        using (GameEventSystem.Context(this))
        {
            events.aboutToOpenMinigame.AddListener(_ => _events.Add("aboutToOpenMinigame"));
            events.miniGameStarted.AddListener(_ => _events.Add("miniGameStarted"));
            events.miniGameAboutToClose.AddListener(_ => _events.Add("miniGameAboutToClose"));
            events.miniGameClosed.AddListener(_ => _events.Add("miniGameClosed"));
            events.miniGameFinished.AddListener(_ => _events.Add("miniGameFinished"));
        }
        _game.Boot("01_FirstFinds");
        _game.WatchIntro();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private static LevelBalancing Level(string name) => Engine.Content.Resources.Load<LevelBalancing>("Levels/" + name)!;

    /// <summary>
    /// Each heart time is the time left, in milliseconds, that a win must exceed to earn that
    /// heart.
    /// </summary>
    private static MiniGamePreset Preset(string name, int duration = 5000, params int[] hearts) =>
        new() { Name = name, gameDuration = duration, heartsTimes = hearts };

    /// <summary>
    /// Without presets the level list stays empty, which makes the asset unplayable.
    /// </summary>
    private static MiniGame Asset(TestMinigame? template, params MiniGamePreset[] presets) => new()
    {
        Name = "TestGame",
        _minigameBlueprint = template,
        _levelPresets = presets.Length == 0 ? [] : [new MiniGame.LevelPresets(Level("01_FirstFinds"), presets)],
    };

    /// <summary>
    /// Meant for assets that can be played: one that closes within Run leaves Live null, and the
    /// wait would then fail on a null game.
    /// </summary>
    private TestMinigame Open(MiniGame asset, Customer? customer = null, bool challenge = false)
    {
        asset.Run(customer, challenge);
        var game = (TestMinigame)XkMinigameManager.Live!;
        Host.WaitUntil(() => game.TimeBar is not null, "the time bar after the zoom", 300);
        return game;
    }

    private void WaitClosed() => Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 600);

    /// <summary>
    /// Neither row has a preset; the first lacks the template as well, and then the logged error
    /// must name the template.
    /// </summary>
    public static TheoryData<string, bool> Unplayable => new()
    {
        { "no template", false },
        { "no preset", true },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_minigame_without_template_or_preset_logs_it_and_closes_at_once_with_no_hearts(string problem, bool withTemplate)
    {
        var asset = Asset(withTemplate ? TestMinigame.Template("Game") : null);
        // Non-zero scores to begin with, so the zeros below prove that the failed run reset them.
        asset.FinalScore = 3;
        asset.ChallengeScore = 3;
        int clock = LevelScheduler.levelTime;
        Assert.True(GameStart.Instance!.PauseAllowed);

        asset.Run(null, true);

        // No frame has been stepped: the whole close happens inside Run, and miniGameStarted is
        // missing because no game came to life.
        Assert.Equal(["aboutToOpenMinigame", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"], _events);
        Assert.Equal(0, asset.FinalScore);
        Assert.Equal(0, asset.ChallengeScore);
        Assert.Contains(_game.Sandbox.Log.Messages(LogLevel.Error), m => m.StartsWith("MiniGame TestGame: ") && m.Contains(withTemplate ? "preset" : "template"));
        Assert.Null(XkMinigameManager.Live);
        Assert.False(PointerManager.Instance!.IsBlockedBy(8), problem);
        Assert.True(GameStart.Instance.PauseAllowed);
        Host.Step(10);
        Assert.True(LevelScheduler.levelTime > clock, "the level clock runs on");
    }

    [Fact]
    public void The_first_play_preset_comes_once_then_the_levels_presets_skipping_empty_draws_and_other_levels()
    {
        var first = Preset("First");
        var other = Preset("Other");
        var ours = Preset("Ours");
        var asset = new MiniGame
        {
            Name = "Choosy",
            _firstPlayMinigame = first,
            _levelPresets =
            [
                new MiniGame.LevelPresets(Level("02_DeeperTrench"), [other]),
                new MiniGame.LevelPresets(Level("01_FirstFinds"), [null]),
                new MiniGame.LevelPresets(Level("01_FirstFinds"), [ours]),
            ],
        };

        // The first call spends the first-play preset and saves the key. The second passes over
        // the entry for the other level and the entry whose draw is null, and so reaches Ours.
        Assert.Same(first, asset.SelectPreset());
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_Choosy", 0));
        Assert.Same(ours, asset.SelectPreset());
        Assert.Contains(_game.Sandbox.Log.Messages(LogLevel.Log), m => m.EndsWith("Selected preset Ours"));

        // No entry names the current level here, so the choice falls back to the first preset
        // listed. With no first-play preset, no key is saved.
        var elsewhere = new MiniGame { Name = "Elsewhere", _levelPresets = [new MiniGame.LevelPresets(Level("02_DeeperTrench"), [other, ours])] };
        Assert.Same(other, elsewhere.SelectPreset());
        Assert.False(PlayerData.HasKey("MinigamePlayed_Elsewhere"));
    }

    /// <summary>
    /// Against heart times of 1000, 3000 and 5000, 3.2 seconds beat two of them. Exactly 3.0 beats
    /// only the first, since a tie earns nothing, and 0.5 beats none.
    /// </summary>
    public static TheoryData<float, int> TimeLeftAtWin => new()
    {
        { 3.2f, 2 },
        { 3.0f, 1 },
        { 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(TimeLeftAtWin))]
    public void A_win_scores_the_heart_times_passed_with_strictly_more_time_left(float secondsLeft, int hearts)
    {
        var asset = Asset(TestMinigame.Template("Game"), Preset("Timed", 5000, 1000, 3000, 5000));
        var game = Open(asset, challenge: true);

        game.SetTimeLeft(secondsLeft);
        game.WinGame();
        Host.Step(10);
        // Compared without tolerance after ten frames: a won game's time stands still.
        Assert.Equal(secondsLeft, game.TimeLeftInSeconds);
        WaitClosed();

        Assert.Equal(hearts, asset.FinalScore);
        // The challenge score is written as well because the game was opened as a challenge.
        Assert.Equal(hearts, asset.ChallengeScore);
        Assert.Equal(["aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"], _events);
    }

    [Fact]
    public void A_penalty_past_the_time_left_closes_the_game_in_the_next_frame_unless_it_always_gives_three_hearts()
    {
        var game = Open(Asset(TestMinigame.Template("Game"), Preset("Timed", 5000, 1000)));
        // Six seconds off a game of five leave a negative time, yet the game stays live until a
        // frame notices it.
        game.RemoveTime(6000);
        Assert.True(game.TimeLeftInSeconds < 0f);
        Assert.NotNull(XkMinigameManager.Live);
        Host.Step(2);
        Assert.Null(XkMinigameManager.Live);

        var forced = TestMinigame.Template("Forced");
        forced._forceGiveScore = true;
        var asset = Asset(forced, Preset("Timed", 5000, 1000));
        // The forced template pays three hearts although the time is gone and its preset lists a
        // single heart time.
        Open(asset).RemoveTime(6000);
        WaitClosed();
        Assert.Equal(3, asset.FinalScore);
    }

    [Fact]
    public void Ordered_pieces_are_ready_one_after_the_other_and_the_last_done_wins()
    {
        var template = TestMinigame.Template("Chain");
        template.ordered = true;
        template.AddPiece("A");
        template.AddPiece("B");
        template.AddPiece("C");
        // A minute of play keeps the time-out from closing the game before the pieces are done.
        var game = Open(Asset(template, Preset("Long", 60000, 1000)));
        var pieces = game.GetComponentsInChildren<TestPiece>();

        Assert.Equal([true, false, false], pieces.Select(p => p.IsReady));
        // No frame passes before the next check, so a piece's readiness is worked out from the
        // pieces before it when it is read.
        pieces[0].done = true;
        Assert.Equal([true, true, false], pieces.Select(p => p.IsReady));
        pieces[1].done = true;
        pieces[2].done = true;
        Host.Step(3);
        Assert.True(game.Won);
        WaitClosed();
    }

    [Fact]
    public void A_piece_is_clicked_only_in_the_frame_the_pointer_is_pressed_over_its_collider()
    {
        var template = TestMinigame.Template("Clicks");
        var piece = template.AddPiece("Box");
        // A box 0.5 wide reaches 0.25 from its centre, so the second press, 0.4 to the side,
        // misses it.
        piece.SceneObject.AddComponent<Engine.Physics.BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var game = Open(Asset(template, Preset("Long", 60000, 1000)));
        var box = game.GetComponentsInChildren<TestPiece>().Single();

        Host.Input.MovePointer(HostDriving.ScreenPointOf(box.Transform.Position, game.Camera));
        Host.Input.Press();
        // The pointer is held over the piece for five frames, but only the frame of the press
        // counts.
        Host.Step(5);
        Assert.Equal(1, box.clickedFrames);
        Host.Input.Release();
        Host.Input.MovePointer(HostDriving.ScreenPointOf(box.Transform.Position + new Vector3(0.4f, 0f, 0f), game.Camera));
        // Lets the release pass in a frame of its own, so that the next press counts as a new one.
        Host.Step();
        Host.Input.Press();
        Host.Step();
        Assert.Equal(1, box.clickedFrames);
    }

    /// <summary>
    /// Three boxes of 0.9 fit in a width of 6. In a width of 1, one box leaves 0.1 free, so the
    /// other two are removed.
    /// </summary>
    [Theory]
    [InlineData(6f, 3)]
    [InlineData(1f, 1)]
    public void Shuffled_pieces_land_inside_the_area_apart_and_those_left_without_room_go(float areaWidth, int kept)
    {
        var template = TestMinigame.Template("Shuffle");
        template._randomSpriteArea = new Engine.Rect(TestMinigame.Stage.X - areaWidth / 2f, -0.5f, areaWidth, 1f);
        for (int i = 0; i < 3; i++)
        {
            template.AddPiece("Box " + i).SceneObject.AddComponent<Engine.Physics.BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
        }
        var game = Open(Asset(template, Preset("Long", 60000, 1000)));

        game.ShuffleWinBehaviours(1f, allowOverlap: false);
        Host.Step();

        var placed = game.GetComponentsInChildren<TestPiece>();
        Assert.Equal(kept, placed.Count);
        // A centre must stay half a box, 0.45, from the area's edge, plus a margin for rounding:
        // width 6 allows 2.551 either way, width 1 allows 0.051.
        float reach = areaWidth / 2f - 0.45f + 0.001f;
        Assert.All(placed, p => Assert.InRange(p.Transform.Position.X, TestMinigame.Stage.X - reach, TestMinigame.Stage.X + reach));
        for (int i = 1; i < placed.Count; i++)
        {
            Assert.False(placed[i].Bounds.Overlaps(placed[i - 1].Bounds), "two shuffled pieces overlap");
        }
    }

    [Fact]
    public void Heart_markers_sit_where_their_heart_is_lost_and_turn_lost_only_after_their_first_second()
    {
        var game = Open(Asset(TestMinigame.Template("Game"), Preset("Markers", 5000, 1000, 3000, 6000)));
        Host.Step();
        var markers = game.TimeBar!.GetComponentsInChildren<StarIndicator>();

        Assert.Equal([1000, 3000, 6000, 300], markers.Select(m => m.IndicatedTime));
        // A marker sits at its time divided by the duration: 1000 of 5000 is 0.2, and 300 of 5000
        // is 0.06.
        Assert.Equal(0.2f, markers[0].GetComponent<RectTransform>()!.anchorMin.X, 3);
        Assert.Equal(0.06f, markers[3].GetComponent<RectTransform>()!.anchorMax.X, 3);
        Assert.False(markers[2].Lost, "a heart above the duration turns only after a second");
        Host.StepSeconds(1.1f);
        // At most 3.9 seconds are left, under 6000 but still over 3000. The penalty of one second
        // then brings the time below 3000, and the second marker turns.
        Assert.Equal([false, false, true, false], markers.Select(m => m.Lost));
        game.RemoveTime(1000);
        Host.Step(2);
        Assert.Equal([false, true, true, false], markers.Select(m => m.Lost));
    }

    [Fact]
    public void A_fast_swipe_across_a_fill_piece_covers_every_point_it_crossed_and_wins()
    {
        var template = TestMinigame.Template("Paint");
        template.paintRadius = 0.35f;
        template.AddFill("Sign", Vector3.Zero, 0.5f);
        var game = Open(Asset(template, Preset("Long", 60000, 1000, 2000)));
        var fill = game.GetComponentsInChildren<SpriteFillMinigameHandler>().Single();
        Assert.Equal(104, fill.VerticesToUncover.Count);
        var centre = fill.Transform.Position;

        Host.Input.MovePointer(HostDriving.ScreenPointOf(centre - new Vector3(0.7f, 0f, 0f), game.Camera));
        Host.Input.Press();
        Host.Step();
        // Pressed 0.7 left of the centre, the brush of radius 0.35 touches no point yet.
        Assert.Equal(104, fill.VerticesToUncover.Count);
        // The pointer jumps 1.4 in a single frame, more than the brush covers at both ends, so the
        // middle points are reached only if the path between is painted.
        Host.Input.MovePointer(HostDriving.ScreenPointOf(centre + new Vector3(0.7f, 0f, 0f), game.Camera));
        Host.Step();

        Assert.Empty(fill.VerticesToUncover);
        Host.Input.Release();
        Host.Step(3);
        Assert.True(game.Won);
        WaitClosed();
    }

    [Fact]
    public void The_ground_mask_digs_every_step_of_a_swipe_ignores_far_touches_and_forgets_the_stroke_when_the_finger_lifts()
    {
        var ground = new SceneObject("Ground").AddComponent<DigGroundHandler>();
        // Both buffers are read after this first frame, once the handler has had a chance to
        // start.
        Host.Step();
        Assert.Equal(Engine.Rendering.RenderTextureFormat.R8, ground.FrontBuffer!.Format);
        Assert.Equal(128, ground.BackBuffer!.Width);
        // Earlier frames may have drawn material passes already, so the digging is measured
        // against this count.
        int passes = Host.Backend.Count(Engine.Rendering.RenderCall.Material);

        Host.Input.Press();
        Host.Step();
        ground.DigAtPosition(new Vector3(-0.25f, 0f, 0f), 0.05f);
        ground.DigAtPosition(new Vector3(0.25f, 0f, 0f), 0.05f);
        // The first touch digs one disc. The second is 0.5 away and is filled in steps of the 0.05
        // radius, which adds ten.
        Assert.Equal(11, ground.DigCount);
        Assert.Equal(11, Host.Backend.Count(Engine.Rendering.RenderCall.Material) - passes);
        // This touch lies off the ground and must not become the last position. The touch after it
        // repeats the last valid point, so there is no distance to fill and no disc is added.
        ground.DigAtPosition(new Vector3(0.6f, 0f, 0f), 0.05f);
        ground.DigAtPosition(new Vector3(0.25f, 0f, 0f), 0.05f);
        Assert.Equal(11, ground.DigCount);
        Assert.Equal(new Vector3(0.25f, 0f, 0f), ground.LastPosition);

        Host.Input.Release();
        Host.Step();
        Assert.Null(ground.LastPosition);
        ground.DigAtPosition(new Vector3(-0.25f, 0f, 0f), 0.05f);
        // With the stroke forgotten, a touch 0.5 from the last one digs a single disc instead of a
        // line of ten.
        Assert.Equal(12, ground.DigCount);
    }
}
