using Emberwick.Scripts;
using Engine.Content;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The make-up minigame opened on a shipped level and played with the pointer.</summary>
public sealed class MakeupMinigameTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<string> _events = [];

    public MakeupMinigameTests()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.aboutToOpenMinigame.AddListener(m => _events.Add("aboutToOpenMinigame " + m.Name));
            events.miniGameStarted.AddListener(m => _events.Add("miniGameStarted " + m.Name));
            events.miniGameAboutToClose.AddListener(m => _events.Add("miniGameAboutToClose " + m.Name));
            events.miniGameClosed.AddListener(m => _events.Add("miniGameClosed " + m.Name));
            events.miniGameFinished.AddListener(m => _events.Add("miniGameFinished " + m.Name));
        }
        _game.Boot("01_FirstFinds");
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private static MiniGame MakeUp => Resources.Load<MiniGame>("Minigames/MakeUp")!;

    private static MakeupMinigamePreset Preset(string name) => Resources.Load<MakeupMinigamePreset>("Minigames/Presets/" + name)!;

    private Customer FirstCustomer()
    {
        Host.WaitUntil(() => Customer.customers.Any(c => c.mood is { maxHearts: > 0 }), "a customer", 60 * 60);
        return Customer.customers.First();
    }

    private (MakeupMinigame Game, MakeupHand Hand) Open(Customer? customer)
    {
        MakeUp.Run(customer, false);
        var game = (MakeupMinigame)XkMinigameManager.Live!;
        return (game, new MakeupHand(Host, game));
    }

    /// <summary>A run of the shipped asset with only <paramref name="preset"/> to draw from, after the first play is spent.</summary>
    private (MakeupMinigame Game, MakeupHand Hand) OpenWith(string preset)
    {
        PlayerData.SaveInt("MinigamePlayed_MakeUp", 1);
        var asset = MakeUp;
        var saved = asset._levelPresets;
        asset._levelPresets = [new MiniGame.LevelPresets(null, [Preset(preset)])];
        try
        {
            return Open(null);
        }
        finally
        {
            asset._levelPresets = saved;
        }
    }

    private static string[] Run(params string[] events) => [.. events.Select(e => e + " MakeUp")];

    [Fact]
    public void A_first_play_powders_the_face_then_draws_the_lipstick_and_pays_the_customer_while_the_level_clock_stands()
    {
        var customer = FirstCustomer();
        var mood = customer.mood!;
        int heartsBefore = mood.fullHearts;
        var (game, hand) = Open(customer);
        var first = Preset("MakeUpFirstPlay");

        Assert.Same(first, game.BasePreset);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted"), _events);
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_MakeUp", 0));
        Assert.Equal(1, PlayerData.LoadInt("FirstLipstickDone", 0));
        Assert.True(game.TutorialAnimation!.SceneObject.ActiveSelf, "the hint shows on a first play");
        hand.WaitForTimeBar();
        Assert.InRange(game.TimeLeftInSeconds, first.GameDurationInSeconds + 4f, first.GameDurationInSeconds + 5f);
        int clock = LevelScheduler.levelTime;

        int taps = hand.PowderAll();
        Assert.InRange(taps, 6, 30);
        Assert.False(game.Won, "won before the lips are done");
        Host.Step(2);
        Assert.Equal(Lipstick.LipstickState.WaitForPaint, hand.Lipstick.State);
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_Lipstick", 0));
        hand.DrawLipstick();
        Assert.Equal(Lipstick.LipstickState.Done, hand.Lipstick.State);
        Assert.Equal(clock, LevelScheduler.levelTime);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);

        Assert.Equal(4, MakeUp.FinalScore);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _events);
        Assert.Equal(Math.Min(heartsBefore + 4, mood.maxHearts), mood.fullHearts);
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_MakeUp(Clone)", 0));
        Host.Step(30);
        Assert.True(LevelScheduler.levelTime > clock, "the level clock runs again");
    }
}
