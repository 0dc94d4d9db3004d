/*
 * Drives the washing minigame on the shipped first level through simulated pointer input, and
 * checks its states, scores, events and effects on the level. Tests usually open it with Open,
 * wait for the time bar through WashingHand, then lay a piece on the board and dip it. Which
 * preset is used depends on saved player data, since the first play has a preset of its own.
 * Dispose clears the static developer switch as well as the level.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.Testing;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Minigames;

/// <summary>The washing minigame opened on the shipped first level, played with the pointer.</summary>
public sealed class WashingMinigameTests : IDisposable
{
    private readonly LoggedMinigameLevel _level = new("01_FirstFinds");

    private Engine.Hosting.HeadlessHost Host => _level.Host;

    /// <summary>
    /// DeveloperMode is static and would outlive the test that turns it on, so it is cleared here
    /// whichever test ran.
    /// </summary>
    public void Dispose()
    {
        DevMinigameWin.DeveloperMode = false;
        _level.Dispose();
    }

    /// <summary>
    /// Loaded on every read. Tests run the minigame through one read and take FinalScore from
    /// another, which relies on Resources.Load returning the same instance.
    /// </summary>
    private static MiniGame WashFinds => Resources.Load<MiniGame>("Minigames/WashFinds")!;

    private WashingMinigame Open(Customer? customer)
    {
        WashFinds.Run(customer, false);
        return (WashingMinigame)XkMinigameManager.Live!;
    }

    /// <summary>
    /// Builds the expected log lines: "miniGameStarted" becomes "miniGameStarted WashFinds", the
    /// form in which the level's event log records them.
    /// </summary>
    private static string[] Run(params string[] events) => [.. events.Select(e => e + " WashFinds")];

    [Fact]
    public void A_find_washed_for_a_customer_opens_and_closes_in_order_pays_its_hearts_and_holds_the_level_clock()
    {
        var customer = _level.FirstCustomer();
        var mood = customer.mood!;
        int heartsBefore = mood.fullHearts;
        var tray = Engine.UI.UISystem.Current.Canvases.Single(c => c.SceneObject.Name == "TrayCanvas");
        var game = Open(customer);
        var hand = new WashingHand(Host, game);

        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted"), _level.Events);
        Assert.True(PointerManager.Instance!.IsBlockedBy(8));
        Assert.False(GameStart.Instance!.PauseAllowed);
        Assert.False(tray.Enabled, "the level's tray shows over the minigame");
        Assert.Same(WashFinds._firstPlayMinigame, game.BasePreset);
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_WashFinds", 0));
        hand.WaitForTimeBar();
        // Read only after the zoom and compared again once the washing is done, to show that no
        // level time passed in between.
        int clock = LevelScheduler.levelTime;
        var piece = Assert.Single(game.GetComponentsInChildren<ClothingPiece>());
        hand.LayOnBoard(piece);
        // Laying the piece on the board already counts as one stroke. Three dips bring the count
        // to 4 with the piece still dirty, and the fourth makes it 5 and clean.
        Assert.Equal(1, piece.WashStrokeCount);
        for (int rise = 1; rise <= 3; rise++)
        {
            hand.Dip(piece);
            Assert.Equal(ClothingPiece.ClothingState.OnWashingBoard, piece.State);
            Assert.False(piece.IsDone, $"clean after rise {rise}");
        }
        hand.Dip(piece);
        Assert.True(piece.IsDone, "clean on the fourth rise");
        Assert.Equal(5, piece.WashStrokeCount);
        Assert.Equal(clock, LevelScheduler.levelTime);
        hand.Release();
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);

        int hearts = WashFinds.FinalScore;
        Assert.InRange(hearts, 3, 4);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
        // Hearts stop at the customer's maximum: with 3 full, 4 earned and a maximum of 5, the
        // mood would end at 5, not 7.
        Assert.Equal(Math.Min(heartsBefore + hearts, mood.maxHearts), mood.fullHearts);
        Assert.Equal(0, WashFinds.ChallengeScore);
        // From here each hold checked after opening is seen to be given back: the pointer block,
        // the pause and the tray.
        Assert.False(PointerManager.Instance.IsBlockedBy(8));
        Assert.True(GameStart.Instance.PauseAllowed);
        Assert.True(tray.Enabled);
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_Washing(Clone)", 0));
        Host.Step(30);
        Assert.True(LevelScheduler.levelTime > clock, "the level clock runs again");
    }

    [Fact]
    public void A_find_left_in_its_basket_times_out_with_no_heart_and_the_second_play_uses_the_level_preset()
    {
        var customer = _level.FirstCustomer();
        // This untouched run uses up the first play, so the next one takes the level's preset. It
        // has to close by itself, and its events are cleared so that the log compared at the end
        // covers the second play alone.
        WashFinds.Run(null, false);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the first-play minigame closed", 40 * 60);
        _level.Events.Clear();
        int heartsBefore = customer.mood!.fullHearts;

        var game = Open(customer);
        Assert.Equal("WashFindsEasy", game.BasePreset!.Name);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the time-out", 40 * 60);

        Assert.Equal(0, WashFinds.FinalScore);
        Assert.Equal(heartsBefore, customer.mood.fullHearts);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
    }

    [Fact]
    public void A_find_released_before_the_board_goes_back_to_its_basket_and_a_shallow_dip_does_not_count()
    {
        var game = Open(null);
        var hand = new WashingHand(Host, game);
        hand.WaitForTimeBar();
        var piece = game.GetComponentsInChildren<ClothingPiece>().Single();
        var basket = piece.Transform.Position;

        Host.Input.MovePointer(Engine.Testing.HostDriving.ScreenPointOf(basket, game.Camera));
        Host.Step();
        Host.Input.Press();
        Host.Step();
        // The drag stops short of the board, so the piece is still on its way when the button is
        // let go and must return to the exact spot it started from.
        hand.DragTo(basket + new System.Numerics.Vector3(0.4f, 0.2f, 0f), 4);
        Assert.Equal(ClothingPiece.ClothingState.MovingToWashingBoard, piece.State);
        hand.Release();
        Assert.Equal(ClothingPiece.ClothingState.InBasket, piece.State);
        Assert.Equal(basket, piece.Transform.Position);

        hand.LayOnBoard(piece);
        // The count stays at 1 after a dip of 0.01 and rises to 2 after one of 0.05, so the depth
        // needed lies between those two.
        hand.Dip(piece, depthBelowSurface: 0.01f);
        Assert.Equal(1, piece.WashStrokeCount);
        hand.Dip(piece, depthBelowSurface: 0.05f);
        Assert.Equal(2, piece.WashStrokeCount);
    }

    [Fact]
    public void The_developer_win_needs_the_switch_and_then_closes_the_open_minigame_with_its_hearts()
    {
        var game = Open(null);
        new WashingHand(Host, game).WaitForTimeBar();

        Assert.False(DevMinigameWin.WinOpenMinigame());
        Assert.False(game.Won);
        DevMinigameWin.DeveloperMode = true;
        Assert.True(DevMinigameWin.WinOpenMinigame());
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 60);

        Assert.Equal(4, WashFinds.FinalScore);
        // The switch is still on here; the call returns false because no minigame is open any
        // more.
        Assert.False(DevMinigameWin.WinOpenMinigame());
    }

    [Fact]
    public void With_two_finds_the_second_shows_only_once_the_first_is_clean()
    {
        var hard = Resources.Load<WashingMinigamePreset>("Minigames/Presets/WashFindsHard")!;
        // Shares the shipped blueprint but ties the hard preset to the current level and sets no
        // first-play preset, so the run gets two finds even though this player has not played
        // before.
        var twoFinds = new MiniGame
        {
            Name = "WashTwo",
            _minigameBlueprint = WashFinds._minigameBlueprint,
            _levelPresets = [new MiniGame.LevelPresets(LevelScheduler.Instance!.CurrentLevel, [hard])],
        };
        twoFinds.Run(null, false);
        var game = (WashingMinigame)XkMinigameManager.Live!;
        var hand = new WashingHand(Host, game);
        hand.WaitForTimeBar();
        var pieces = game.GetComponentsInChildren<ClothingPiece>();

        Assert.Equal(2, pieces.Count);
        Assert.Equal([ClothingPiece.ClothingState.InBasket, ClothingPiece.ClothingState.Inactive], pieces.Select(p => p.State));
        hand.LayOnBoard(pieces[0]);
        // Runs StrokeCount + 1 times, so a preset with a count of 3 would get four dips. The
        // second piece is checked before each dip, including the last, which cleans the first
        // piece.
        for (int rise = 0; rise <= hard.StrokeCount; rise++)
        {
            Assert.Equal(ClothingPiece.ClothingState.Inactive, pieces[1].State);
            hand.Dip(pieces[0]);
        }
        hand.Release();
        Host.Step(2);
        Assert.Equal(ClothingPiece.ClothingState.Done, pieces[0].State);
        Assert.Equal(ClothingPiece.ClothingState.InBasket, pieces[1].State);
        // The second piece is still unwashed, so cleaning the first must not win the game.
        Assert.False(game.Won);
    }

    [Fact]
    public void A_returning_player_sees_the_hint_after_three_seconds_unless_they_touch_first()
    {
        // The saved flag marks the tutorial as done and has to be set before opening, so that the
        // hint is hidden at first and comes only after the wait.
        PlayerData.SaveInt("MinigameTutDone_Washing(Clone)", 1);
        var game = Open(null);
        var hint = game.TutorialAnimation!.SceneObject;
        Assert.False(hint.ActiveSelf);
        Host.StepSeconds(3.1f);
        Assert.True(hint.ActiveSelf);
        game.CloseMinigame();
        Host.Step();

        game = Open(null);
        hint = game.TutorialAnimation!.SceneObject;
        Host.StepSeconds(1f);
        // The tap comes at one second, before the hint is due. The further three seconds pass the
        // moment at which it would have appeared, so a hint still hidden shows that the touch
        // cancelled it.
        Host.Input.Tap(new System.Numerics.Vector2(20f, 20f));
        Host.Step(2);
        Host.StepSeconds(3f);
        Assert.False(hint.ActiveSelf);
    }
}
