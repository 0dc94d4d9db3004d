/*
 * Plays the printing minigame from opening to closing on a real level, with a PrintingHand that
 * moves the pointer and presses as the scene's camera sees the pieces. Open runs the record and
 * hands back the live game; the tests then step the host until a state is reached and read the
 * pieces, the event log, the saved player data and the audio backend. The three tests cover a won
 * game for a customer, a game that runs out of time, and the rules for when rubbing prints.
 * Whether a play is the first one decides its preset, so the order of plays inside a test matters.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Audio;
using Engine.Content;
using Engine.Testing;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The printing minigame opened on the shipped first level, played with the pointer.</summary>
public sealed class PrintingMinigameTests : IDisposable
{
    private readonly LoggedMinigameLevel _level = new("01_FirstFinds");

    private Engine.Hosting.HeadlessHost Host => _level.Host;

    public void Dispose() => _level.Dispose();

    private static MiniGame PrintRecords => Resources.Load<MiniGame>("Minigames/PrintRecords")!;

    /// <summary>
    /// Builds the expected log lines: each event name followed by the record's name, in the order
    /// given.
    /// </summary>
    private static string[] Run(params string[] events) => [.. events.Select(e => e + " PrintRecords")];

    private PrintingMinigame Open(Customer? customer)
    {
        // The live game can be read straight after Run, with no host step between. A null customer
        // is allowed and leaves nobody to pay.
        PrintRecords.Run(customer, false);
        return (PrintingMinigame)XkMinigameManager.Live!;
    }

    /// <summary>How much the hint shows of its first step (lay the sheet) and of its second (rub the pad).</summary>
    private static (float Lay, float Rub) HintSteps(PrintingMinigame game)
    {
        var panel = game.TutorialAnimation!.Transform.Find("Panel")!;
        // Alpha is rounded to two decimals so that a finished fade compares equal to exactly 0 or
        // 1.
        return (MathF.Round(panel.Find("Text")!.GetComponent<Engine.UI.Text>()!.color.A, 2),
            MathF.Round(panel.Find("Step2")!.GetComponent<Engine.UI.Text>()!.color.A, 2));
    }

    private SilentVoice? Voice(string sfx)
    {
        // Looks the voice up by the first clip of the named sound. The tests read null as that
        // clip not sounding, so the answer depends on when it is asked.
        var backend = (SilentAudioBackend)Host.World.GetSystem<AudioSystem>()!.Backend;
        return backend.FindVoice(Resources.Load<SFX>("Minigames/Sfx/" + sfx)!.sounds[0].clip!);
    }

    private SilentVoice? RubVoice() => Voice("Rub");

    [Fact]
    public void A_sheet_printed_for_a_customer_pays_its_hearts_holds_the_level_clock_and_turns_over_to_show_the_whole_text()
    {
        var customer = _level.FirstCustomer();
        var mood = customer.mood!;
        // Taken before the game opens, as the payment is checked as a difference from this count.
        int heartsBefore = mood.fullHearts;
        var game = Open(customer);
        var hand = new PrintingHand(Host, game);

        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted"), _level.Events);
        Assert.Same(PrintRecords._firstPlayMinigame, game.BasePreset);
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_PrintRecords", 0));
        hand.WaitForTimeBar();
        // Read once the time bar shows and compared after the win: the level clock must not
        // advance while the sheet is laid and rubbed.
        int clock = LevelScheduler.levelTime;
        var signs = hand.Signs;
        Assert.Equal(6, signs.Count);
        Assert.All(signs, s => Assert.False(s._spriteMask!.ActiveSelf));

        Assert.True(game.TutorialAnimation!.SceneObject.ActiveSelf, "the first play shows the hint");
        Assert.Equal((1f, 0f), HintSteps(game));
        hand.LaySheet();
        Assert.Equal(hand.Sheet._targetPosition!.Position.X, hand.Sheet.Transform.Position.X, 4);
        // Gives the hint time to fade from the laying step to the rubbing step, so the pair goes
        // from (1, 0) to (0, 1).
        Host.StepSeconds(0.4f);
        Assert.Equal((0f, 1f), HintSteps(game));
        Assert.All(signs, s => Assert.False(s.IsDone));
        hand.Rub(signs);
        Host.Step();
        Assert.All(signs, s => Assert.True(s.IsDone && s._spriteMask!.ActiveSelf));
        Assert.True(game.Won);
        Assert.Equal(clock, LevelScheduler.levelTime);
        hand.Release();

        Host.WaitUntil(() => hand.Sheet.IsTurning, "the turn of the sheet", 60);
        Assert.Equal(PrintingBarren.BarrenState.Done, hand.Pad.State);
        var text = hand.Sheet._textRenderer!;
        // A negative X scale marks the text as mirrored, which happens once the sheet has turned
        // past edge-on. The yaw is read in that same step and must lie between 180 and 270
        // degrees.
        Host.WaitUntil(() => text.Transform.LocalScale.X < 0f, "the text mirrored past edge-on", 60);
        float yaw = hand.Sheet._turnPivot!.EulerAnglesWorld.Y;
        Assert.InRange(yaw, 180f, 270f);
        Assert.All(text.Transform.Children, glyph => Assert.True(glyph.SceneObject.ActiveSelf));
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 180);

        int hearts = PrintRecords.FinalScore;
        Assert.Equal(4, hearts);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
        // The payment is capped by the mood's maximum: with 4 hearts won, a customer one heart
        // short of full gains only 1.
        Assert.Equal(Math.Min(heartsBefore + hearts, mood.maxHearts), mood.fullHearts);
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_Printing(Clone)", 0));
        Assert.False(PointerManager.Instance!.IsBlockedBy(8));
        // The clock is given 30 steps to move on, since it stood still until the minigame closed.
        Host.Step(30);
        Assert.True(LevelScheduler.levelTime > clock, "the level clock runs again");
        Assert.Empty(_level.Game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_sheet_never_laid_times_out_at_the_end_of_its_preset_with_no_heart_and_the_second_play_uses_the_level_preset()
    {
        var customer = _level.FirstCustomer();
        // Uses up the first play, without a customer, so that the next one no longer gets the
        // first-play preset.
        PrintRecords.Run(null, false);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the first-play minigame closed", 40 * 60);
        // The first play logged its own five events; clearing them leaves only the second play's
        // for the final comparison.
        _level.Events.Clear();
        int heartsBefore = customer.mood!.fullHearts;

        var game = Open(customer);
        var preset = Assert.IsType<PrintingMinigamePreset>(game.BasePreset);
        Assert.Equal("PrintRecordsEasy", preset.Name);
        var hand = new PrintingHand(Host, game);
        // Rubs every sign with the sheet still at its rest, which must neither print nor win.
        hand.Rub(hand.Signs);
        hand.Release();
        double opened = Engine.Timing.Time.Seconds;
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the time-out", 40 * 60);

        // The clock reading starts only after the rubbing, so the measured time falls short of the
        // full duration. The lower bound allows 3 s for that, the upper one 0.1 s of overrun.
        Assert.InRange(Engine.Timing.Time.Seconds - opened, preset.GameDurationInSeconds - 3.0, preset.GameDurationInSeconds + 0.1);
        Assert.False(game.Won, "won without the sheet on the block");
        Assert.NotNull(Voice("MinigameFailed"));
        Assert.Equal(0, PrintRecords.FinalScore);
        Assert.Equal(heartsBefore, customer.mood.fullHearts);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
    }

    [Fact]
    public void Only_a_pad_rubbed_over_the_laid_sheet_prints_and_each_sign_sounds_once()
    {
        var game = Open(null);
        var hand = new PrintingHand(Host, game);
        hand.WaitForTimeBar();
        var signs = hand.Signs;

        // Rubbing before the sheet is laid leaves all signs undone and silent, and the released
        // pad can be picked up again.
        hand.Rub(signs);
        hand.Release();
        Assert.All(signs, s => Assert.False(s.IsDone));
        Assert.Null(RubVoice());
        Assert.Equal(PrintingBarren.BarrenState.WaitForPickup, hand.Pad.State);

        var rest = hand.Sheet.Transform.Position;
        // An offset of 0.11 to the left is not close enough to count as laid: the sheet stays
        // PickedUp, and letting go returns it exactly to its rest.
        hand.CarrySheet(new Vector2(-0.11f, 0f));
        Assert.Equal(PrintingPaper.PaperState.PickedUp, hand.Sheet.State);
        hand.Release();
        Assert.Equal(PrintingPaper.PaperState.WaitForPickup, hand.Sheet.State);
        Assert.Equal(rest, hand.Sheet.Transform.Position);

        hand.LaySheet();
        // The pad stays held from here to the end, so the later moves need no new press.
        hand.Rub(signs.Take(1));
        var voice = RubVoice();
        Assert.NotNull(voice);
        hand.RubOver(signs.Skip(1).Take(1));
        Assert.Same(voice, RubVoice());
        Assert.True(signs[1].IsDone);
        // Lifts the pad 0.9 up, away from the signs, and waits for the sound to end. Only then
        // does silence on returning to the first sign prove that a printed sign does not sound
        // again.
        hand.DragTo(hand.Pad.Transform.Position + new Vector3(0f, 0.9f, 0f), 4);
        Host.WaitUntil(() => RubVoice() is null, "the print sound over", 120);
        hand.DragTo(signs[0].Transform.Position, 6);
        Host.Step(3);
        Assert.Null(RubVoice());
        // Signs 0 and 1 were rubbed but sign 2 was not, so the game cannot be won yet.
        Assert.False(signs[2].IsDone, "the pad never passed the bottom sign of the first column");
        Assert.False(game.Won);
    }
}
