/*
 * Opens the shipped make-up minigame on a booted level and plays it with a simulated pointer,
 * checking powder, lipstick, eye pokes, time, hearts and saved keys. Open runs the asset and
 * returns the live game with a MakeupHand to drive it; OpenWith does the same after narrowing the
 * asset to one preset. Saved keys steer a run: MinigamePlayed_MakeUp rules out the first-play
 * preset, and FirstLipstickDone rules out five extra seconds for a first lipstick. Taps count once
 * the time bar shows, so tests call WaitForTimeBar before they play.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Testing;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The make-up minigame opened on a shipped level and played with the pointer.</summary>
public sealed class MakeupMinigameTests : IDisposable
{
    private readonly LoggedMinigameLevel _level = new("01_FirstFinds");

    private Engine.Hosting.HeadlessHost Host => _level.Host;

    public void Dispose() => _level.Dispose();

    private static MiniGame MakeUp => Resources.Load<MiniGame>("Minigames/MakeUp")!;

    private static MakeupMinigamePreset Preset(string name) => Resources.Load<MakeupMinigamePreset>("Minigames/Presets/" + name)!;

    private (MakeupMinigame Game, MakeupHand Hand) Open(Customer? customer)
    {
        // Run makes the game live within the call, so Live can be read without stepping a frame.
        MakeUp.Run(customer, false);
        var game = (MakeupMinigame)XkMinigameManager.Live!;
        return (game, new MakeupHand(Host, game));
    }

    /// <summary>A run of the shipped asset with only <paramref name="preset"/> to draw from, after the first play is spent.</summary>
    private (MakeupMinigame Game, MakeupHand Hand) OpenWith(string preset, Customer? customer = null)
    {
        // Without this key the asset would hand out its first-play preset instead of the requested
        // one.
        PlayerData.SaveInt("MinigamePlayed_MakeUp", 1);
        var asset = MakeUp;
        var saved = asset._levelPresets;
        // The null level leaves the entry untied to a named level, so it serves the level booted
        // here.
        asset._levelPresets = [new MiniGame.LevelPresets(null, [Preset(preset)])];
        try
        {
            return Open(customer);
        }
        finally
        {
            // The preset is chosen while Open runs, so the list can go back at once, even if Open
            // throws. Resources.Load yields the same asset on later reads, as the FinalScore
            // checks rely on, so a changed list would leak into later runs.
            asset._levelPresets = saved;
        }
    }

    /// <summary>
    /// Builds the lines MinigameEventLog writes: "miniGameClosed" becomes "miniGameClosed MakeUp".
    /// </summary>
    private static string[] Run(params string[] events) => [.. events.Select(e => e + " MakeUp")];

    [Fact]
    public void A_first_play_powders_the_face_then_draws_the_lipstick_and_pays_the_customer_while_the_level_clock_stands()
    {
        var customer = _level.FirstCustomer();
        var mood = customer.mood!;
        int heartsBefore = mood.fullHearts;
        var (game, hand) = Open(customer);
        var first = Preset("MakeUpFirstPlay");

        Assert.Same(first, game.BasePreset);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted"), _level.Events);
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_MakeUp", 0));
        // The key is already set on opening, before the lips are touched.
        Assert.Equal(1, PlayerData.LoadInt("FirstLipstickDone", 0));
        Assert.True(game.TutorialAnimation!.SceneObject.ActiveSelf, "the hint shows on a first play");
        hand.WaitForTimeBar();
        // A first lipstick adds five seconds to the preset's duration, and up to one of them may
        // have run before the bar appeared.
        Assert.InRange(game.TimeLeftInSeconds, first.GameDurationInSeconds + 4f, first.GameDurationInSeconds + 5f);
        Host.Step();
        var bar = game.TimeBar!;
        // The bar is still at full width, although more time is left than the preset's own
        // duration.
        Assert.Equal(bar._fillBarBackground!.rect.Width, bar._timeScrollBar!.RectTransform.sizeDelta.X, 3);
        // Read once the game is open and compared again after the last stroke; the clock must not
        // have moved in between, and must move again after the close.
        int clock = LevelScheduler.levelTime;

        int taps = hand.PowderAll();
        Assert.InRange(taps, 6, 30);
        Assert.False(game.Won, "won before the lips are done");
        // The lipstick takes up the finished face in a later frame, so two are stepped before its
        // state is read.
        Host.Step(2);
        Assert.Equal(Lipstick.LipstickState.WaitForPaint, hand.Lipstick.State);
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_Lipstick", 0));
        hand.DrawLipstick();
        Assert.Equal(Lipstick.LipstickState.Done, hand.Lipstick.State);
        Assert.Equal(clock, LevelScheduler.levelTime);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);

        Assert.Equal(4, MakeUp.FinalScore);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
        // Hearts are capped by the mood: a customer with 3 of 5 hearts would end at 5, not 7.
        Assert.Equal(Math.Min(heartsBefore + 4, mood.maxHearts), mood.fullHearts);
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_MakeUp(Clone)", 0));
        Host.Step(30);
        Assert.True(LevelScheduler.levelTime > clock, "the level clock runs again");
    }

    [Theory]
    [InlineData("MakeUpFirstPlay")]
    [InlineData("MakeUpEasy")]
    [InlineData("MakeUpHard")]
    public void Each_tap_on_an_eye_costs_a_second_and_covers_no_powder_point(string preset)
    {
        var (game, hand) = OpenWith(preset);
        hand.WaitForTimeBar();
        var face = hand.Face;
        int points = face.PointsToDo.Count;
        float frame = Host.FrameDeltaSeconds;

        for (int poke = 1; poke <= 2; poke++)
        {
            // The first poke goes to eye 0 and the second to eye 1, so each tap meets an eye not
            // poked before.
            var eye = hand.Eye(poke - 1);
            float before = game.TimeLeftInSeconds;
            hand.Tap(eye.Transform.Position);
            Assert.True(eye.WasPoked);
            // A tap lasts three frames, whose time runs off as usual, and the poke takes one
            // second on top.
            Assert.Equal(before - 3 * frame - 1f, game.TimeLeftInSeconds, 3);
        }
        Assert.Equal(points, face.PointsToDo.Count);
    }

    [Fact]
    public void Pokes_in_the_eyes_run_a_hard_game_out_of_time_with_no_heart()
    {
        var customer = _level.FirstCustomer();
        // With the first play spent, the shipped presets give the easy one on this level. That run
        // is closed and its events are cleared, so the log compared at the end holds the hard run
        // alone.
        PlayerData.SaveInt("MinigamePlayed_MakeUp", 1);
        var (game, _) = Open(null);
        Assert.Equal("MakeUpEasy", game.BasePreset!.Name);
        game.CloseMinigame();
        Host.Step();
        _level.Events.Clear();
        int heartsBefore = customer.mood!.fullHearts;
        // Marks the first lipstick as done, so the hard game starts without the five extra seconds
        // and the number of pokes stays in its range.
        PlayerData.SaveInt("FirstLipstickDone", 1);
        var hand = OpenWith("MakeUpHard", customer).Hand;
        hand.WaitForTimeBar();
        var eye = hand.Eye(0).Transform.Position;

        int pokes = 0;
        // The same eye is tapped every time: each new tap costs its second again, until the time
        // is gone and the game closes itself.
        while (XkMinigameManager.Live is not null)
        {
            Assert.True(++pokes <= 20, "still open after 20 pokes");
            hand.Tap(eye);
        }

        Assert.InRange(pokes, 15, 17);
        Assert.Equal(0, MakeUp.FinalScore);
        Assert.Equal(heartsBefore, customer.mood.fullHearts);
        Assert.Equal(0, MakeUp.ChallengeScore);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
    }

    [Fact]
    public void A_face_half_powdered_when_the_time_runs_out_pays_no_heart()
    {
        var customer = _level.FirstCustomer();
        int heartsBefore = customer.mood!.fullHearts;
        var hand = OpenWith("MakeUpEasy", customer).Hand;
        hand.WaitForTimeBar();
        var face = hand.Face;
        // Stops at the first tap that reaches half coverage, well short of the nine tenths that
        // finish the face, then lets the time run out.
        while (face.Coverage < 0.5f)
        {
            hand.Tap(face.PointsToDo[0]);
        }
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the time-out", 20 * 60);

        Assert.False(face.IsDone);
        Assert.Equal(0, MakeUp.FinalScore);
        Assert.Equal(heartsBefore, customer.mood.fullHearts);
    }

    [Fact]
    public void Without_lipstick_the_game_is_won_once_the_face_is_powdered_and_the_powder_completes_the_hint()
    {
        var (game, hand) = OpenWith("MakeUpEasy");
        var easy = Preset("MakeUpEasy");
        // Read before a frame is stepped, so it equals the duration; a preset without lipstick
        // gets no extra seconds and leaves the key unwritten.
        Assert.Equal(easy.GameDurationInSeconds, game.TimeLeftInSeconds, 3);
        Assert.False(PlayerData.HasKey("FirstLipstickDone"));
        hand.WaitForTimeBar();

        var face = hand.Face;
        hand.Tap(face.PointsToDo[0]);
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_MakeUp(Clone)", 0));
        // Nine tenths of the points must be covered: the face is done only below a tenth of them left.
        int tenth = face._allPoints.Count / 10;
        // The tenth is a whole number: with 57 points it is 5, so the face must still be open at 5
        // left and done at 4.
        while (!face.IsDone)
        {
            int left = face.PointsToDo.Count;
            Assert.True(left >= tenth, $"{left} points left and the face not done");
            hand.Tap(face.PointsToDo[0]);
        }
        Assert.True(face.PointsToDo.Count < tenth);
        Host.Step(2);

        Assert.True(game.Won);
        // A lipstick that is not wanted counts as done without a stroke, and its hint key stays
        // unwritten.
        Assert.Equal(Lipstick.LipstickState.Done, hand.Lipstick.State);
        Assert.False(PlayerData.HasKey("MinigameTutDone_Lipstick"));
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);
        Assert.Equal(4, MakeUp.FinalScore);
    }

    [Fact]
    public void The_lipstick_starts_only_right_of_the_lips_middle_keeps_its_farthest_colour_and_ends_past_their_left_corner()
    {
        var hard = Preset("MakeUpHard");
        var (game, hand) = OpenWith("MakeUpHard");
        // The extra five seconds come once. Opening already sets the key, so closing this run
        // unplayed uses them up and the second run gets the plain duration.
        Assert.Equal(hard.GameDurationInSeconds + 5f, game.TimeLeftInSeconds, 3);
        Assert.Equal(1, PlayerData.LoadInt("FirstLipstickDone", 0));
        game.CloseMinigame();
        Host.Step();
        (game, hand) = OpenWith("MakeUpHard");
        Assert.Equal(hard.GameDurationInSeconds, game.TimeLeftInSeconds, 3);
        hand.WaitForTimeBar();
        var lipstick = hand.Lipstick;
        // This point is far enough right to start a stroke later, but the lipstick still waits for
        // the face, so the tap does nothing.
        hand.Tap(hand.OnLips(0.05f));
        Assert.Equal(Lipstick.LipstickState.Wait, lipstick.State);
        hand.PowderAll();
        Host.Step(2);
        Assert.Equal(Lipstick.LipstickState.WaitForPaint, lipstick.State);
        Assert.Equal(Lipstick.NoColour, lipstick.LipstickPosX);

        // A press 0.02 right of the middle is too close to start, while 0.04 is enough; the limit
        // lies between the two.
        hand.Tap(hand.OnLips(0.02f));
        Assert.Equal(Lipstick.LipstickState.WaitForPaint, lipstick.State);
        hand.Stroke(hand.OnLips(0.04f), hand.OnLips(0f), 4);
        Assert.Equal(Lipstick.LipstickState.Paining, lipstick.State);
        Assert.Equal(0f, lipstick.LipstickPosX, 3);
        // Going back to the right does not take colour away: the position stays at 0, the farthest
        // left the stroke has come.
        hand.DragTo(hand.OnLips(0.08f), 3);
        Assert.Equal(0f, lipstick.LipstickPosX, 3);
        // No painted point may lie left of the farthest position; the small margin absorbs
        // rounding.
        Assert.All(lipstick._lipstickLayers, layer => Assert.All(layer.Points, p => Assert.True(p.X >= -0.0001f)));
        // Letting go does not end the painting. With no new press the pointer moves on: at -0.09
        // the lipstick is still painting, at -0.11 it is done, so the end lies between them.
        hand.Release();
        hand.DragTo(hand.OnLips(-0.09f), 4);
        Assert.Equal(Lipstick.LipstickState.Paining, lipstick.State);
        hand.DragTo(hand.OnLips(-0.11f), 2);

        Assert.Equal(Lipstick.LipstickState.Done, lipstick.State);
        Host.Step(2);
        Assert.True(game.Won);
    }

    [Fact]
    public void Powder_grows_under_a_stroke_the_opening_tap_is_ignored_and_a_stroke_onto_an_eye_pokes_it_once()
    {
        var (game, hand) = OpenWith("MakeUpEasy");
        var face = hand.Face;
        var mask = face._powderMask!;
        // Tapped before the time bar shows, so the powder must ignore it: no coverage and no disc
        // in the mask.
        hand.Tap(face.PointsToDo[0]);
        Assert.Equal(0f, face.Coverage);
        Assert.Equal(0, mask.DigCount);
        hand.WaitForTimeBar();

        var centre = face.Transform.Position;
        var from = centre + new System.Numerics.Vector3(-0.35f, -0.15f, 0f);
        // Start and end are the same point, so this presses and holds for a frame without
        // travelling.
        hand.Stroke(from, from, 1);
        float last = face.Coverage;
        Assert.True(last > 0f);
        var coverages = new List<float>();
        for (int i = 1; i <= 8; i++)
        {
            // Each step goes 0.09 further right; the eighth ends 0.72 from the start, at 0.37
            // right of the face's centre.
            hand.DragTo(from + new System.Numerics.Vector3(0.09f * i, 0f, 0f), 1);
            coverages.Add(face.Coverage);
        }
        // A list equal to its sorted self never falls, so coverage may stand still between steps
        // but not shrink.
        Assert.Equal(coverages.Order(), coverages);
        Assert.True(coverages[^1] > last + 0.15f, $"the stroke covered {coverages[^1] - last:P0}");
        Assert.True(mask.DigCount > 8, $"{mask.DigCount} discs painted");

        float time = game.TimeLeftInSeconds;
        var eye = hand.Eye(1);
        hand.DragTo(eye.Transform.Position, 3);
        Host.Step(10);
        Assert.True(eye.WasPoked);
        // Three frames of dragging and ten of holding make thirteen, plus a single second for the
        // poke: resting on the eye does not cost a second again.
        Assert.Equal(time - 13 * Host.FrameDeltaSeconds - 1f, game.TimeLeftInSeconds, 3);
        hand.Release();
    }
}
