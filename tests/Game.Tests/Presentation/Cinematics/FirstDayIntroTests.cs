using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Engine.UI;
using Game.Tests.Support;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>The shipped first day on a fresh save: its intro, the skip button and what a skip leaves behind.</summary>
public sealed class FirstDayIntroTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<string> _raised = [];
    private double _introStartedAt;

    public FirstDayIntroTests()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            // The tent's cutscene announces itself as an intro too; the day's own story starts at its level.
            events.levelReady.AddListener(_ => _raised.Clear());
            events.cinematicRequested.AddListener(() => _raised.Add("cinematicRequested"));
            events.introStarted.AddListener(() =>
            {
                _raised.Add("introStarted");
                _introStartedAt = EngineTime.Seconds;
            });
            events.cinematicSkipped.AddListener(() => _raised.Add("cinematicSkipped"));
            events.introFinished.AddListener(() => _raised.Add("introFinished"));
            events.startOfShift.AddListener(_ => _raised.Add("startOfShift"));
        }
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private void WaitFor(string gameEvent, int frames = 900) =>
        Host.WaitUntil(() => _raised.Contains(gameEvent), gameEvent, () => "raised: " + string.Join(", ", _raised), frames);

    [Fact]
    public void The_first_day_opens_on_its_titled_intro_whose_skip_button_comes_after_two_and_a_half_seconds_and_a_skip_leaves_the_hero_on_the_ground()
    {
        _game.Boot();
        WaitFor("introStarted");
        var director = CineDirectorController.Instance!.Director;
        double startedAt = _introStartedAt;
        Assert.Equal(["cinematicRequested", "introStarted"], _raised);
        Assert.Equal(("Intro_DigSite01", PlayState.Playing), (director.PlayableAsset!.Name, director.State));
        var skip = Objects.FindObjectOfType<Skip>()!;
        var card = Objects.Find("IntroCard")!.GetComponent<CanvasGroup>()!;

        Host.WaitUntil(() => EngineTime.Seconds - startedAt >= 1.5, "the title card up", 200);
        Assert.True(card.alpha > 0.99f, "the day's title is shown");
        Assert.Equal("Day 1", Objects.Find("IntroCard/Banner/Title")!.GetComponent<Text>()!.text);
        Assert.NotNull(LightingSettings.OverrideLightSetting);
        Host.WaitUntil(() => EngineTime.Seconds - startedAt >= 2.4, "just before the skip button", 200);
        Assert.False(skip.SkipCutSceneButton!.SceneObject.ActiveInHierarchy);
        Host.WaitUntil(() => skip.SkipCutSceneButton.SceneObject.ActiveInHierarchy, "the skip button", 20);
        Assert.InRange(EngineTime.Seconds - startedAt, 2.45, 2.6);

        double skippedTo = -1;
        GameEventSystem.Events.cinematicSkipped.AddListener(() => skippedTo = director.Time, this);
        Host.Tap(skip.SkipCutSceneButton.GetComponent<RectTransform>()!);
        WaitFor("introFinished", 60);
        WaitFor("startOfShift", 120);
        Host.Step(20);

        Assert.Equal(["cinematicRequested", "introStarted", "cinematicSkipped", "introFinished", "startOfShift"], _raised);
        Assert.Equal(4.5f - 2f / 30f, (float)skippedTo, 3);
        Assert.Equal(0f, card.alpha, 3);
        Assert.Null(LightingSettings.OverrideLightSetting);
        var hero = Hero.Instance!.transformCached.Position;
        var onMesh = PlaneProj.Instance!.WorldToNavmesh(hero);
        Assert.True(NavMesh.Active!.SamplePosition(new Vector2(onMesh.X, onMesh.Z), out var hit, 0.05f), $"the hero at {hero} stands on the ground");
        Assert.True(Vector2.Distance(hit.Position, new Vector2(onMesh.X, onMesh.Z)) < 0.05f);
    }

    [Fact]
    public void A_first_day_watched_to_its_end_starts_its_shift_once_the_title_has_faded()
    {
        _game.Boot();
        WaitFor("startOfShift");
        Assert.Equal(["cinematicRequested", "introStarted", "introFinished", "startOfShift"], _raised);
        Assert.Equal(0f, Objects.Find("IntroCard")!.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.False(_game.Sandbox.Log.Messages(LogLevel.Error).Any(), string.Join("\n", _game.Sandbox.Log.Messages(LogLevel.Error)));
    }
}
