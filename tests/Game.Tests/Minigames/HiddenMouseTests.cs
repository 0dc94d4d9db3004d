using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>
/// The mouse behind the spare crates on the deeper-trench day: it peeks out three times in a shift, and a
/// tap while it shows catches it once, scores it and is kept in the day's saved result.
/// </summary>
public sealed class HiddenMouseTests : IDisposable
{
    private const string Day = "02_DeeperTrench";
    private readonly ShippedGame _game = new();
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private readonly List<(int Shown, int Hidden, int LongestStep)> _appearances = [];
    private readonly List<int> _catches = [];
    private readonly FindTheMouseGame _mouse;
    private readonly ScriptedPlayer _player;
    private int? _shownAt;
    private int _longestStep;

    public HiddenMouseTests()
    {
        using (GameEventSystem.Context(this))
        {
            // The hidden mouse's own catches: the day's mouse find, revealed for its special customer, comes without it.
            GameEventSystem.Events.mouseFound.AddListener(mouse =>
            {
                if (mouse is not null)
                {
                    _catches.Add(LevelScheduler.levelTime);
                }
            });
        }
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        LevelScheduler.skipShop = true;
        _game.Boot(Day);
        _mouse = Objects.FindObjectOfType<FindTheMouseGame>()!;
        Assert.NotNull(_mouse);
        _player = new ScriptedPlayer(_game.Sandbox.Host);
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    // Where the peeking head is, inside the mouse's tap box.
    private Vector3 Head => _mouse.transformCached.Position + new Vector3(-0.15f, 0f, 0f);

    private string AnimatorState => _mouse.SceneObject.GetComponent<Engine.Animation.Animator>()!.GetCurrentStateInfo().Name;

    private void Step()
    {
        int before = LevelScheduler.levelTime;
        Host.Step(1);
        // A find speeds the game up: a frame then holds more level time, and the hide is seen up to a frame late.
        _longestStep = Math.Max(_longestStep, LevelScheduler.levelTime - before);
        if (_mouse.IsShowing && _shownAt is null)
        {
            _shownAt = LevelScheduler.levelTime;
            _longestStep = 0;
        }
        else if (!_mouse.IsShowing && _shownAt is { } shown)
        {
            _appearances.Add((shown, LevelScheduler.levelTime, _longestStep));
            _shownAt = null;
        }
    }

    private void PlayUntil(Func<bool> done, string what, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return;
            }
            _player.Act();
            Step();
        }
        Assert.Fail("never: " + what);
    }

    private void TapTheMouse()
    {
        // Pressed in one frame, released in the next, each frame watched.
        Host.Input.Tap(HostDriving.ScreenPointOf(Head));
        Step();
        Step();
    }

    private ResultScreenPopup PlayToTheResult()
    {
        ResultScreenPopup? popup = null;
        PlayUntil(() => (popup = PopupManager.stack.OfType<ResultScreenPopup>().FirstOrDefault(p => p.IsVisible())) is not null,
            "the result popup", 60 * 60 * 5);
        return popup!;
    }

    // The day's service duration ends about when its last customer comes, so all three appearances are played,
    // each near its quarter and a second long.
    [Fact]
    public void Through_a_shift_the_mouse_peeks_out_near_each_quarter_of_the_service_duration_and_hides_after_a_second()
    {
        PlayToTheResult();

        int shift = LevelScheduler.Instance!.CurrentLevel!.serviceDuration;
        int interval = shift / 4;
        Assert.Equal(3, _appearances.Count);
        for (int k = 0; k < _appearances.Count; k++)
        {
            var (shown, hidden, longestStep) = _appearances[k];
            Assert.InRange(shown, (k + 1) * interval - 2500, (k + 1) * interval + 2500 + 20);
            Assert.InRange(hidden - shown, 1000 - 20, 1000 + Math.Max(20, longestStep + 1));
        }
        Assert.Empty(_catches);
        // A mouse that hid just before the end may still be ducking back.
        Assert.Contains(AnimatorState, _mouse.IsShowing ? new[] { "peeking" } : new[] { "hidden", "ducking" });
    }

    [Fact]
    public void A_tap_while_it_shows_catches_it_once_for_fifty_points_and_the_saved_result_keeps_it_a_tap_while_hidden_does_nothing()
    {
        var score = ScoreSystem.Instance!;
        PlayUntil(() => LevelScheduler.Instance is { gameStarted: true } && LevelScheduler.levelTime > 1000, "the shift under way", 60 * 30);
        int before = score.GetScore();
        TapTheMouse();
        Assert.Empty(_catches);
        Assert.Equal(before, score.GetScore());

        PlayUntil(() => _mouse.IsShowing, "the mouse peeking out", 60 * 60 * 2);
        Step();
        Assert.Equal("peeking", AnimatorState);
        before = score.GetScore();
        TapTheMouse();
        Assert.Single(_catches);
        Assert.Equal(before + 50, score.GetScore());
        Assert.Equal("caught", AnimatorState);
        Assert.True(score.HasFoundMouse);

        before = score.GetScore();
        TapTheMouse();
        Assert.Single(_catches);
        Assert.Equal(before, score.GetScore());

        PlayToTheResult();
        Assert.Single(_catches);
        Assert.Single(_appearances);
        Assert.True(ScoreSystem.GetLevelResult(LevelsManifest.Instance!.GetLevelByName(Day)!)!.mouseFound);
    }
}
