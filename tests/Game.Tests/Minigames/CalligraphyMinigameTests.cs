/*
 * Plays the calligraphy minigame on a shipped level with a simulated pointer, from opening to
 * score. Tests open it either through the shipped WriteSign game, which picks the preset by
 * whether it was played before, or through a one-preset game made by OpenWith. CalligraphyHand
 * then traces strokes, while the tests watch each sign's uncovered vertices, ready and done states
 * and renderers. The level fixture logs the game's events, which are compared as whole sequences.
 * Tests wait for the time bar, which comes after the opening zoom, before they write.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.Testing;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The calligraphy minigame opened on a shipped level and written with the pointer, stroke by stroke.</summary>
public sealed class CalligraphyMinigameTests : IDisposable
{
    private const string Level = "07_RecordsTent";

    private readonly LoggedMinigameLevel _level = new(Level);

    private Engine.Hosting.HeadlessHost Host => _level.Host;

    public void Dispose() => _level.Dispose();

    private static MiniGame WriteSign => Resources.Load<MiniGame>("Minigames/WriteSign")!;

    private static CalligraphyMinigamePreset Preset(string name) => Resources.Load<CalligraphyMinigamePreset>("Minigames/Presets/" + name)!;

    /// <summary>
    /// Builds the expected log entries: "miniGameStarted" becomes "miniGameStarted WriteSign". An
    /// event logged for a different game would break the match.
    /// </summary>
    private static string[] Run(params string[] events) => [.. events.Select(e => e + " WriteSign")];

    /// <summary>
    /// No frame is stepped between Run and reading Live, so the game has to be live by the time Run
    /// returns.
    /// </summary>
    private CalligraphyMinigame Open(Customer? customer)
    {
        WriteSign.Run(customer, false);
        return (CalligraphyMinigame)XkMinigameManager.Live!;
    }

    /// <summary>Opens the game on one preset, as a level that lists only it would.</summary>
    private CalligraphyMinigame OpenWith(CalligraphyMinigamePreset preset)
    {
        // Borrows the shipped blueprint but lists one preset for the level now running, and sets
        // no first-play preset, so a fresh profile still gets the preset asked for. The level must
        // be loaded before this call, since its scheduler supplies the current level.
        var game = new MiniGame
        {
            Name = "WriteOne",
            _minigameBlueprint = WriteSign._minigameBlueprint,
            _levelPresets = [new MiniGame.LevelPresets(LevelScheduler.Instance!.CurrentLevel, [preset])],
        };
        game.Run(null, false);
        return (CalligraphyMinigame)XkMinigameManager.Live!;
    }

    /// <summary>
    /// Tests pair signs[i] with the preset's _strokes[i], so the children must come in writing
    /// order.
    /// </summary>
    private static List<CaligraphySign> Signs(CalligraphyMinigame game) => game.GetComponentsInChildren<CaligraphySign>();

    [Fact]
    public void A_sign_written_for_a_customer_opens_and_closes_in_order_pays_its_hearts_and_holds_the_level_clock()
    {
        var customer = _level.FirstCustomer();
        var mood = customer.mood!;
        int heartsBefore = mood.fullHearts;
        var game = Open(customer);
        var hand = new CalligraphyHand(Host, game);

        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted"), _level.Events);
        // The sandboxed profile has not played this game, so the first-play preset is used;
        // opening it is enough to save the played mark checked next.
        Assert.Same(WriteSign._firstPlayMinigame, game.BasePreset);
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_WriteSign", 0));
        Assert.True(PointerManager.Instance!.IsBlockedBy(8));
        hand.WaitForTimeBar();
        // Taken once the zoom is over; the same value at the win shows that writing costs no level
        // time.
        int clock = LevelScheduler.levelTime;
        var strokes = game.Preset!._strokes;
        var signs = Signs(game);
        Assert.Equal(2, signs.Count);
        Assert.True(game.TutorialAnimation!.SceneObject.ActiveSelf, "the hint on the first play");

        hand.Trace(strokes[0]);
        // Tracing uncovers the last vertex, yet the sign is done only when the finger lifts, and
        // only then does the next sign become ready.
        Assert.Empty(signs[0].VerticesToUncover);
        Assert.False(signs[0].IsDone, "written before the finger lifts");
        Assert.False(signs[1].IsReady);
        hand.Release();
        Assert.True(signs[0].IsDone);
        Assert.True(signs[1].IsReady);
        Assert.False(game.Won);
        hand.Write(strokes[1]);
        Host.WaitUntil(() => game.Won, "the win", 5);
        Assert.Equal(clock, LevelScheduler.levelTime);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);

        int hearts = WriteSign.FinalScore;
        Assert.Equal(4, hearts);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
        // Hearts are capped: with room for only two more, a score of 4 adds two.
        Assert.Equal(Math.Min(heartsBefore + hearts, mood.maxHearts), mood.fullHearts);
        Assert.False(PointerManager.Instance.IsBlockedBy(8));
        Host.Step(30);
        Assert.True(LevelScheduler.levelTime > clock, "the level clock runs again");
        Assert.Empty(_level.Game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// Each stroke sorts 10 below the one before, so the array length is also the preset's stroke
    /// count: 2, 3 and 4.
    /// </summary>
    [Theory]
    [InlineData("WriteSignFirstPlay", new[] { 0, -10 })]
    [InlineData("WriteSignEasy", new[] { 0, -10, -20 })]
    [InlineData("WriteSignHard", new[] { 0, -10, -20, -30 })]
    public void Strokes_chain_in_writing_order_with_each_drawn_behind_the_one_before(string presetName, int[] depths)
    {
        var preset = Preset(presetName);
        var game = OpenWith(preset);
        var hand = new CalligraphyHand(Host, game);
        hand.WaitForTimeBar();
        var signs = Signs(game);

        Assert.Equal(depths, signs.Select(s => s.SpriteRenderer!.SortingOrder));
        Assert.Equal(depths, signs.Select(s => s.OutlinesRenderer!.SortingOrder));
        for (int i = 0; i < signs.Count; i++)
        {
            // Before stroke i is written, only sign i is open for writing and shows its outline,
            // while the sprites are on for signs 0 to i. With three strokes and i = 1, that is
            // false, true, false for the outline and true, true, false for the sprites.
            Assert.Equal(Enumerable.Range(0, signs.Count).Select(j => j == i), signs.Select(s => s.IsReady && !s.IsDone));
            Assert.Equal(Enumerable.Range(0, signs.Count).Select(j => j == i), signs.Select(s => s.OutlinesRenderer!.Enabled));
            Assert.Equal(Enumerable.Range(0, signs.Count).Select(j => j <= i), signs.Select(s => s.SpriteRenderer!.Enabled));
            hand.Write(preset._strokes[i]);
            Assert.True(signs[i].IsDone, $"stroke {i + 1} written");
        }
        Host.WaitUntil(() => game.Won, "the win", 5);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);
        // The score is kept on the MiniGame that OpenWith made, reached through Owner, and not on
        // WriteSign.
        Assert.True(game.Owner!.FinalScore > 0);
    }

    [Fact]
    public void A_stroke_written_out_of_order_covers_nothing_and_the_sign_waits_for_its_first_stroke()
    {
        var preset = Preset("WriteSignEasy");
        var game = OpenWith(preset);
        var hand = new CalligraphyHand(Host, game);
        hand.WaitForTimeBar();
        var signs = Signs(game);
        // Counted before writing, so that equality afterwards proves the second sign took no cover
        // from a stroke traced right over it.
        int left = signs[1].VerticesToUncover.Count;

        hand.Write(preset._strokes[1]);

        Assert.Equal(left, signs[1].VerticesToUncover.Count);
        Assert.False(signs[1].IsDone);
        Assert.False(signs[0].IsDone, "the first stroke was not followed");
    }

    [Fact]
    public void A_new_press_goes_on_from_where_the_last_one_lifted_and_a_tiny_drag_inks_nothing_but_still_covers()
    {
        var preset = Preset("WriteSignFirstPlay");
        var game = OpenWith(preset);
        var hand = new CalligraphyHand(Host, game);
        hand.WaitForTimeBar();
        var sign = Signs(game)[0];
        var line = preset._strokes[0]._brush!.points;

        int untouched = sign.VerticesToUncover.Count;
        hand.PressAt(hand.OnSheet(line[0]));
        int pressed = sign.VerticesToUncover.Count;
        // A move of 0.01 is too short to ink the paper, so DigCount stays 0. It may or may not
        // cover further vertices, which is why the check below accepts an equal count.
        hand.DragTo(hand.OnSheet(line[0]) + new Vector3(0.01f, 0f, 0f));
        Assert.Equal(0, game.Ground!.DigCount);
        Assert.True(pressed < untouched, "the press covers the stroke under it");
        Assert.True(sign.VerticesToUncover.Count <= pressed);
        hand.DragTo(hand.OnSheet(line[1]));
        Assert.True(game.Ground.DigCount > 0, "the drag inks the paper");
        hand.Release();
        // The finger lifted at the second point, short of the stroke's end, so part of the sign is
        // still uncovered and lifting does not complete it.
        Assert.NotEmpty(sign.VerticesToUncover);
        Assert.False(sign.IsDone);

        // Pressing at the stroke's far end covers the straight way from where the finger lifted.
        hand.PressAt(hand.OnSheet(line[^1]));
        // No drag was made after this press: the stretch from the last lift to here is covered by
        // the press alone.
        Assert.Empty(sign.VerticesToUncover);
        hand.Release();
        Assert.True(sign.IsDone);
    }

    [Fact]
    public void A_sign_left_unwritten_times_out_with_no_heart_and_the_second_play_uses_the_levels_presets()
    {
        var customer = _level.FirstCustomer();
        // Uses up the first play: it runs with no customer and nobody writing until it times out,
        // so the next opening draws from the level's own presets.
        WriteSign.Run(null, false);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the first-play minigame closed", 40 * 60);
        // Drops the first game's events, so the final comparison holds only the second game's.
        _level.Events.Clear();
        int heartsBefore = customer.mood!.fullHearts;

        var game = Open(customer);
        // The level lists two presets and either may be drawn.
        Assert.Contains(game.BasePreset!.Name, new[] { "WriteSignEasy", "WriteSignHard" });
        var hand = new CalligraphyHand(Host, game);
        hand.WaitForTimeBar();
        // Easy has three strokes and Hard four, so one written stroke leaves the sign unfinished,
        // and partial work earns nothing.
        hand.Write(game.Preset!._strokes[0]);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the time-out", 40 * 60);

        Assert.False(game.Won);
        Assert.Equal(0, WriteSign.FinalScore);
        Assert.Equal(heartsBefore, customer.mood.fullHearts);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
    }

    [Fact]
    public void A_traced_stroke_piece_is_done_only_once_one_press_passes_its_end_and_the_game_waits_for_it()
    {
        var preset = Preset("WriteSignFirstPlay");
        var game = OpenWith(preset);
        var hand = new CalligraphyHand(Host, game);
        var piece = AddStrokePiece(game, hand, new Vector3(-0.3f, -0.38f, 0f), new Vector3(0.3f, -0.38f, 0f));
        hand.WaitForTimeBar();
        Assert.Equal(CalligraphyStroke.StrokeState.Ready, piece.State);
        Assert.True(piece.SpriteRenderer!.Enabled);

        // The middle of the piece is 0.3 from its start, well outside the 0.12-wide collider
        // there, so this press does not begin the stroke.
        hand.PressAt(hand.OnSheet(new Vector3(0f, -0.38f, 0f)));
        Assert.Equal(CalligraphyStroke.StrokeState.Ready, piece.State);
        hand.Release();
        hand.PressAt(piece._startPoint!.Position);
        Assert.Equal(CalligraphyStroke.StrokeState.BeingPainted, piece.State);
        hand.DragTo(hand.OnSheet(new Vector3(0.1f, -0.38f, 0f)));
        // The piece runs from x = -0.3 to 0.3, so at 0.1 the progress is 0.4 / 0.6, about 0.67.
        Assert.InRange(piece.PaintProgress, 0.6f, 0.7f);
        hand.Release();
        // Lifting before the end sends the piece back to Ready, so it has to be traced again from
        // its start in one press.
        Assert.Equal(CalligraphyStroke.StrokeState.Ready, piece.State);

        foreach (var stroke in preset._strokes)
        {
            hand.Write(stroke);
        }
        Host.Step(5);
        // The signs are all written by now, so the untraced piece is what holds back the win.
        Assert.False(game.Won, "won with the stroke piece still to trace");
        hand.PressAt(piece._startPoint.Position);
        // Goes to 0.35, past the end at 0.3, and the piece is done while the finger is still down,
        // unlike a sign.
        hand.DragTo(hand.OnSheet(new Vector3(0.35f, -0.38f, 0f)));
        Assert.Equal(CalligraphyStroke.StrokeState.Done, piece.State);
        Assert.False(piece.SpriteRenderer.Enabled);
        Host.WaitUntil(() => game.Won, "the win", 5);
    }

    /// <summary>A stroke piece laid on the sheet from <paramref name="start"/> to <paramref name="end"/>, pressed on near its start.</summary>
    private static CalligraphyStroke AddStrokePiece(CalligraphyMinigame game, CalligraphyHand hand, Vector3 start, Vector3 end)
    {
        var obj = new SceneObject("Stroke piece");
        obj.Transform.SetParent(game.Transform);
        obj.Transform.Position = hand.OnSheet(start);
        obj.AddComponent<Engine.Rendering.SpriteRenderer>();
        obj.AddComponent<Engine.Physics.BoxCollider2D>().Size = new Vector2(0.12f, 0.12f);
        var startPoint = new SceneObject("Start");
        startPoint.Transform.SetParent(obj.Transform);
        var endPoint = new SceneObject("End");
        endPoint.Transform.SetParent(obj.Transform);
        // Set in world space after parenting, so the end lands on the sheet point whatever the
        // parent's position.
        endPoint.Transform.Position = hand.OnSheet(end);
        var piece = obj.AddComponent<CalligraphyStroke>();
        piece._startPoint = startPoint.Transform;
        piece._endPoint = endPoint.Transform;
        return piece;
    }
}
