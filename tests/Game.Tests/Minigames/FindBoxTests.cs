/*
 * Plays a find's reveal from the win to the close of the minigame. A test first puts a find into
 * the score system's state, since the minigame picks its find up on opening. It then opens a test
 * minigame, marks its piece as done, waits for the box and taps the find away. Listeners added in
 * the constructor log the events with their payloads and engine times, and the asserts read order
 * and delays from those lists. The timing checks work in pairs: one step just short of a delay
 * where nothing may have happened, then one past it.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Minigames;

/// <summary>
/// The reveal of a special customer's find on the shipped first level: the box after the win, the pause before a
/// tap counts, the put-away and the find's events, for a treasure, cash, the mouse and a missing find.
/// </summary>
public sealed class FindBoxTests : IDisposable
{
    private readonly LoggedMinigameLevel _level = new("01_FirstFinds");
    /// <summary>
    /// The events as text in order of arrival. The two lists below are filled by fewer listeners,
    /// so the same index need not mean the same event in all three.
    /// </summary>
    private readonly List<string> _finds = [];
    /// <summary>
    /// Filled by digObjectFound alone, so index 0 is the find's own event even when cash reached
    /// the counter before it.
    /// </summary>
    private readonly List<DigFindEventData> _payloads = [];
    /// <summary>
    /// Engine times of the find and cash events. The mouse listener adds none, so these indexes
    /// match _finds only in runs without a mouse.
    /// </summary>
    private readonly List<float> _findTimes = [];

    public FindBoxTests()
    {
        var events = GameEventSystem.Events;
        // Listeners added inside this context belong to the test, which lets Dispose remove them
        // by passing the same owner.
        using (GameEventSystem.Context(this))
        {
            events.digObjectFound.AddListener(data =>
            {
                _finds.Add("digObjectFound " + data.Type);
                _payloads.Add(data);
                _findTimes.Add(Now);
            });
            events.mouseFound.AddListener(mouse => _finds.Add("mouseFound " + (mouse is null ? "none" : "a mouse")));
            events.currencyArrivedAtCounter.AddListener(() =>
            {
                _finds.Add("currencyArrivedAtCounter");
                _findTimes.Add(Now);
            });
        }
    }

    private Engine.Hosting.HeadlessHost Host => _level.Host;

    private static float Now => (float)Engine.Timing.Time.Seconds;

    private static OptionalsSetup Setup => OptionalsSetup.Instance!;

    private static ScoreSystem Score => ScoreSystem.Instance!;

    /// <summary>
    /// The listeners and the developer mode are static state that outlives the test, so both are
    /// undone here; otherwise the next test would start with them.
    /// </summary>
    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        DevMinigameWin.DeveloperMode = false;
        _level.Dispose();
    }

    /// <summary>
    /// The find has to be in the score system before this call. Run must make the minigame live at
    /// once, as the cast on the next line needs it, and three frames then pass before a test looks
    /// at it.
    /// </summary>
    private TestFindMinigame Open(Customer? customer, int spriteCount = 1)
    {
        TestFindMinigame.Asset(spriteCount).Run(customer, false);
        var game = (TestFindMinigame)XkMinigameManager.Live!;
        Host.Step(3);
        return game;
    }

    /// <summary>Finishes the game's piece and waits for the box; returns the time of the win.</summary>
    private ArtifactMinigameBox WinAndWaitForBox(TestFindMinigame game)
    {
        // What comes back is the box itself. A call after the win is fine too: done is already
        // true, the first wait passes at once and only the box is waited for.
        game.Piece.done = true;
        Host.WaitUntil(() => game.OptionalFound, "the win", 10);
        Host.WaitUntil(() => game.Box is not null, "the box", 300);
        return game.Box!;
    }

    private void TapAway() => Host.Tap(new Vector2(200f, 200f));

    [Fact]
    public void A_treasure_shows_in_the_cardboard_box_two_seconds_after_the_win_and_is_reported_a_second_after_a_late_tap()
    {
        var customer = _level.FirstCustomer();
        var treasure = Setup.Optionals[0];
        Score.AttachFoundOptional(customer, treasure);
        var game = Open(customer);

        Assert.Same(treasure, game.Optional);
        // Opening takes the find off the customer: the queue entry is gone and asking for the next
        // find gives null.
        Assert.False(Score.OptionalCurrencyQueue.ContainsKey(customer));
        Assert.Null(Score.GetNextFoundOptional(customer, false));
        game.Piece.done = true;
        Host.WaitUntil(() => game.OptionalFound, "the win", 10);
        float won = Now;
        Assert.True(SFXSingletonPlayer.StaticIsPlaying(game._findTreasureSfx));
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(game._findCoinsSfx));
        Assert.False(game.Won, "the win waits for the box");
        // No box after 1.9 seconds, then one between 1.99 and 2.04, which pins the delay to two
        // seconds with a little room for the length of a frame.
        Host.StepSeconds(1.9f);
        Assert.Null(game.Box);
        Host.WaitUntil(() => game.Box is not null, "the box", 12);
        var box = game.Box!;
        Assert.InRange(Now - won, 1.99f, 2.04f);
        Assert.True(box._cardboardGraphics!.ActiveSelf);
        Assert.False(box._walletGraphics!.ActiveSelf);
        Assert.False(box._jadeUI!.SceneObject.ActiveSelf);
        // Long enough for the find to reach the middle, yet still inside the first second, so the
        // tap below comes too early on purpose.
        Host.StepSeconds(0.7f);
        var shown = game.Shown[0];
        Assert.True(Vector3.Distance(game.Box!.Centre, shown.Transform.Position) < 0.001f, "the find sits in the middle");
        Assert.Equal(OptionalArtifactMinigameBase<MiniGamePreset>.BoxSortingOrder, shown.GetComponent<SpriteRenderer>()!.SortingOrder);

        TapAway();
        Assert.False(box.WasInvoked, "a tap in the first second counts for nothing");
        Assert.True(box._endButton!.SceneObject.ActiveSelf);
        // 0.7 + 0.3 makes a full second since the box appeared, so the same tap now counts and
        // hides the end button.
        Host.StepSeconds(0.3f);
        TapAway();
        float tapped = Now;
        Assert.True(box.WasInvoked);
        Assert.False(box._endButton.SceneObject.ActiveSelf);
        Host.StepSeconds(0.9f);
        Assert.Empty(_finds);
        Host.WaitUntil(() => _finds.Count > 0, "the find's event", 20);
        Assert.InRange(_findTimes[0] - tapped, 0.95f, 1.05f);
        Assert.Equal(["digObjectFound Optional"], _finds);
        Assert.Equal(treasure.CurrencyValue, _payloads[0].CurrencyValueFound);
        Assert.True(shown.Transform.LocalPosition.Y < -1.4f, "the find fell into the box");
        // The minigame is still live 0.45 seconds after the find's event and gone at 0.55, so it
        // closes about half a second after reporting.
        Host.StepSeconds(0.45f);
        Assert.NotNull(XkMinigameManager.Live);
        Host.StepSeconds(0.1f);
        Assert.Null(XkMinigameManager.Live);
        Assert.Equal(1, Score.OptionalsFound);
    }

    [Fact]
    public void A_cash_find_shows_the_wallet_and_its_counter_and_arrives_at_the_counter_half_way_down()
    {
        var customer = _level.FirstCustomer();
        var cash = Setup.CurrencyOptionals[0];
        // Cash is held in two places: the queue gives only the kind of find, and
        // CurrentCurrencyOptional holds the find itself. Both must be set before opening.
        Score.OptionalCurrencyQueue[customer] = LevelBalancing.DigFindType.Currency;
        Score.CurrentCurrencyOptional = cash;
        var game = Open(customer);

        Assert.Same(cash, game.Optional);
        Assert.False(Score.OptionalCurrencyQueue.ContainsKey(customer));
        game.Piece.done = true;
        Host.WaitUntil(() => game.OptionalFound, "the win", 10);
        Assert.True(SFXSingletonPlayer.StaticIsPlaying(game._findCoinsSfx), "the coin sound at the win");
        // The queue entry goes on opening, but the current cash find stays set through the win and
        // is cleared only by the time the box is there.
        Assert.Same(cash, Score.CurrentCurrencyOptional);
        var box = WinAndWaitForBox(game);
        Assert.Null(Score.CurrentCurrencyOptional);
        Assert.True(box._walletGraphics!.ActiveSelf);
        Assert.False(box._cardboardGraphics!.ActiveSelf);
        Assert.True(box._jadeUI!.SceneObject.ActiveInHierarchy);
        Host.StepSeconds(1.1f);
        TapAway();
        float tapped = Now;
        // Read from the curve so that the check follows a retimed fall. With a fall of 1.2 seconds
        // the cash would be due 0.6 seconds after the tap, give or take 0.04.
        float halfFall = XkUtils.KilnUtils.GetDuration(box._fallDownCurve) / 2f;
        Host.WaitUntil(() => _finds.Count > 0, "cash at the counter", 60);

        Assert.Equal("currencyArrivedAtCounter", _finds[0]);
        Assert.InRange(_findTimes[0] - tapped, halfFall - 0.04f, halfFall + 0.04f);
        Host.WaitUntil(() => _finds.Count > 1, "the find's event", 120);
        Assert.Equal(["currencyArrivedAtCounter", "digObjectFound Currency"], _finds);
        Assert.Equal(cash.CurrencyValue, _payloads[0].CurrencyValueFound);
    }

    [Fact]
    public void The_mouse_turns_into_the_spinning_modelled_mouse_and_is_reported_as_found_before_the_find()
    {
        var customer = _level.FirstCustomer();
        Score.AttachFoundOptional(customer, Setup.MouseOptional!);
        var game = Open(customer);
        // Taken before the win, because the reveal destroys this sprite and the test must still be
        // able to ask whether it is alive.
        var sprite = game.Shown[0];
        var box = WinAndWaitForBox(game);
        var mouse = box._mouseObject!;

        Assert.False(mouse.SceneObject.ActiveSelf);
        // The modelled mouse replaces the sprite by 95% of the move to the centre; the extra 0.05
        // seconds is margin. For a move of one second this waits one second.
        Host.StepSeconds(0.95f * XkUtils.KilnUtils.GetDuration(box.MoveToCenterCurve) + 0.05f);
        Assert.True(mouse.SceneObject.ActiveSelf);
        Assert.False(EngineObject.IsAlive(sprite), "the mouse sprite is gone");
        Assert.Same(mouse, Assert.Single(box.Pieces));
        Host.StepSeconds(box._popupDuration + 0.1f);
        Assert.Equal(ArtifactMinigameBox.MouseScale * Vector3.One, mouse.LocalScale);
        var turn = mouse.LocalRotation;
        Host.Step(10);
        Assert.NotEqual(turn, mouse.LocalRotation);
        // The modelled mouse draws in the box's own little view, every one of its parts.
        var view = mouse.SceneObject.GetComponentInParent<Engine.Rendering.ThreeD.View3D>()!;
        // The mesh count comes from drawing, so a picture is requested and a frame stepped before
        // it is read.
        Host.RenderSystem.RequestPicture();
        Host.Step();
        Assert.Equal(mouse.SceneObject.GetComponentsInChildren<Engine.Rendering.ThreeD.MeshRenderer3D>().Count(), view.DrawnMeshes);
        // Guards the equality above, which would also hold at 0 against 0.
        Assert.True(view.DrawnMeshes > 5, $"{view.DrawnMeshes} parts drawn");
        TapAway();
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 200);

        Assert.Equal(["mouseFound none", "digObjectFound Mouse"], _finds);
        Assert.Equal(Setup.MouseOptional!.CurrencyValue, _payloads[0].CurrencyValueFound);
    }

    [Fact]
    public void Several_sprites_spread_around_the_middle_with_rising_sorting_orders()
    {
        var customer = _level.FirstCustomer();
        Score.OptionalCurrencyQueue[customer] = LevelBalancing.DigFindType.Currency;
        Score.CurrentCurrencyOptional = Setup.CurrencyOptionals[0];
        var game = Open(customer, spriteCount: 3);
        var box = WinAndWaitForBox(game);
        Host.StepSeconds(XkUtils.KilnUtils.GetDuration(box.MoveToCenterCurve) + 0.05f);

        var centre = game.Box!.Centre;
        var positions = game.Shown.Select(s => s.Transform.Position).ToList();
        // Equal distance alone would also pass with all three sprites on one spot, so the next
        // check asks for three different positions.
        Assert.All(positions, p => Assert.Equal(0.1f, Vector3.Distance(centre, p), 3));
        Assert.Equal(3, positions.Distinct().Count());
        Assert.Equal([400, 401, 402], game.Shown.Select(s => s.GetComponent<SpriteRenderer>()!.SortingOrder));
    }

    public static TheoryData<string, bool> WithoutFind => new()
    {
        { "a customer whose find went missing", true },
        { "no customer", false },
    };

    [Theory]
    [MemberData(nameof(WithoutFind))]
    public void Without_a_find_the_stand_by_find_is_revealed_and_paid_as_cash(string who, bool withCustomer)
    {
        var customer = withCustomer ? _level.FirstCustomer() : null;
        if (customer is not null)
        {
            // The queue promises a find but none is attached, which is how a find goes missing for
            // a known customer.
            Score.OptionalCurrencyQueue[customer] = LevelBalancing.DigFindType.Optional;
        }
        var game = Open(customer);

        Assert.Same(Setup.DummyOptional, game.Optional);
        // The stand-by find counts as cash, which is why the wallet shows and the counter event
        // comes before the find's own.
        Assert.True(game.Optional!.IsCurrencyOptional, who);
        var box = WinAndWaitForBox(game);
        Assert.True(box._walletGraphics!.ActiveSelf);
        Host.StepSeconds(1.1f);
        TapAway();
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 200);
        Assert.Equal(["currencyArrivedAtCounter", "digObjectFound Currency"], _finds);
        Assert.Equal(Setup.DummyOptional!.CurrencyValue, _payloads[0].CurrencyValueFound);
    }

    [Fact]
    public void The_developer_win_brings_the_box_once_however_often_it_is_asked()
    {
        var game = Open(null);
        DevMinigameWin.DeveloperMode = true;

        Assert.True(DevMinigameWin.WinOpenMinigame());
        Assert.True(game.OptionalFound);
        // Asked again while the box is still on its way; 2.1 seconds later, just past its delay,
        // there must be one box and not two.
        DevMinigameWin.WinOpenMinigame();
        Host.StepSeconds(2.1f);
        Assert.Single(game.GetComponentsInChildren<ArtifactMinigameBox>());
        Host.StepSeconds(1f);
        TapAway();
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 200);
        // Counts the find's event alone, because the stand-by find also logs cash arriving at the
        // counter.
        Assert.Single(_finds, f => f.StartsWith("digObjectFound", StringComparison.Ordinal));
    }
}
