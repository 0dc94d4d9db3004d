/*
 * Checks that a ScreenRatio component reacts to a loaded level and to later changes of the
 * screen's shape. The constructor builds a main canvas, bar templates for three presets and a
 * camera group, and records each ratioChanged in a list. Tests add a watch, step once so that it
 * starts, invoke levelLoaded, then resize the screen and step past a poll. The outcome is read
 * from the open bars, the camera sizes and the recorded events.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Tests.Presentation.Camera;

/// <summary>The screen-ratio watch in a level: presets picked by the screen's shape, their bar, camera size and event.</summary>
public sealed class ScreenRatioTests : IDisposable
{
    private readonly CameraStage _stage = new();
    private readonly List<string> _raised = [];
    /// <summary>
    /// Its camera sizes show which preset is in force: 5 on the starting screen, 7 at 2048 × 1536
    /// and 4 at 2400 × 1080.
    /// </summary>
    private readonly CameraGroup _group;
    private readonly BaseGameBarUIXk _wideBar;
    private readonly BaseGameBarUIXk _narrowBar;

    public ScreenRatioTests()
    {
        // These levels belong to no location, so they take the present era's bars whatever was played before.
        Location.ForgetCurrent();
        Engine.Content.Templates.Instantiate("UI/MainCanvas").Name = "MainCanvas";
        _wideBar = BarTemplate("Wide bar");
        _narrowBar = BarTemplate("Narrow bar");
        var ratios = _stage.Parameters.supportedRatios!;
        // The first two presets share the wide bar and the third has the narrow one, so going to
        // 2048 × 1536 has to swap bars.
        ratios[0].barBlueprintPresent = _wideBar;
        ratios[1].barBlueprintPresent = _wideBar;
        ratios[2].barBlueprintPresent = _narrowBar;
        _group = _stage.Group();
        _group.SceneObject.Tag = EngineCamera.MainCameraTag;
        _group.SceneObject.AddComponent<EngineCamera>();
        // Registered with this as owner, so that Dispose can remove it; otherwise the listener
        // would outlive the test on the shared event system.
        GameEventSystem.Events.ratioChanged.AddListener(() => _raised.Add("ratioChanged"), this);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    private static BaseGameBarUIXk BarTemplate(string name)
    {
        var template = new SceneObject(name);
        template.AddComponent<RectTransform>();
        template.AddComponent<Engine.Animation.Animator>();
        var bar = template.AddComponent<GameBarUIPresent>();
        // An inactive template is not found by OpenBars, which therefore lists just the placed
        // copies, named with "(Clone)".
        template.SetActive(false);
        return bar;
    }

    private static ScreenRatio Watch()
    {
        var watch = new SceneObject("ScreenRatio").AddComponent<ScreenRatio>();
        return watch;
    }

    /// <summary>
    /// Also puts a LevelScheduler in the scene, which the bars depend on: without one no bar opens.
    /// A test that needs a second level must destroy the first scheduler before calling this again.
    /// </summary>
    private static LevelComposition Level(bool gameIntro = false)
    {
        new SceneObject("Level").AddComponent<LevelScheduler>();
        var level = new LevelComposition { balancing = new LevelBalancing { Name = "01_Ratio", isGameIntro = gameIntro } };
        return level;
    }

    /// <summary>The bars shown: copies placed and not closed.</summary>
    private static List<string> OpenBars() =>
        Objects.FindObjectsOfType<BaseGameBarUIXk>().Select(bar => bar.SceneObject.Name).ToList();

    [Fact]
    public void ALoadedLevelOpensThePresetsBarSizesTheCamerasAndRaisesRatioChanged()
    {
        var watch = Watch();
        _stage.Host.Step();

        GameEventSystem.Events.levelLoaded.Invoke(Level());
        _stage.Host.Step();

        Assert.Equal(["Wide bar(Clone)"], OpenBars());
        Assert.Same(_wideBar, watch.currentBarBlueprint);
        Assert.Equal([5f, 5f], CameraStage.Sizes(_group));
        Assert.Equal(["ratioChanged"], _raised);
    }

    /// <summary>
    /// Two loads of the same level and one resize must add up to two ratioChanged events, so the
    /// repeated load adds neither an event nor a second poll that would report the resize again.
    /// </summary>
    [Fact]
    public void AShapeChangeIsActedOnWithinAPollAndOnlyOnceWhateverTheNumberOfWatches()
    {
        var watch = Watch();
        _stage.Host.Step();
        var level = Level();
        GameEventSystem.Events.levelLoaded.Invoke(level);
        GameEventSystem.Events.levelLoaded.Invoke(level);
        _stage.Host.Step();

        _stage.SetScreen(2048, 1536);
        // The poll has to notice the new shape within these 0.3 seconds.
        _stage.Host.StepSeconds(0.3f);

        Assert.Equal(["ratioChanged", "ratioChanged"], _raised);
        Assert.Equal([7f, 7f], CameraStage.Sizes(_group));
        Assert.Equal(["Narrow bar(Clone)"], OpenBars());
        Assert.Same(_narrowBar, watch.currentBarBlueprint);
    }

    /// <summary>
    /// The start is 1280 / 720 = 1.7778. 1285 / 720 = 1.7847 differs by 0.0069 and is ignored; 1290
    /// / 720 = 1.7917 differs by 0.0139 and is acted on.
    /// </summary>
    [Theory]
    [InlineData(1285, 720, false)]  // 1.785 against 1.778: below the threshold
    [InlineData(1290, 720, true)]   // 1.792
    public void OnlyAChangeAboveAHundredthCounts(int width, int height, bool acted)
    {
        Watch();
        _stage.Host.Step();
        GameEventSystem.Events.levelLoaded.Invoke(Level());
        _stage.Host.Step();
        // The load has already raised one event; clearing the list leaves only what the resize
        // causes.
        _raised.Clear();

        _stage.SetScreen(width, height);
        _stage.Host.StepSeconds(0.6f);

        Assert.Equal(acted ? ["ratioChanged"] : [], _raised);
    }

    [Fact]
    public void InAGameIntroLevelNoBarOpensAndTheOpenOneIsDestroyed()
    {
        var watch = Watch();
        _stage.Host.Step();
        GameEventSystem.Events.levelLoaded.Invoke(Level());
        _stage.Host.Step();
        // The first scheduler has to go, and the frame after it lets the destruction take effect,
        // before Level adds the intro level's own.
        Objects.Destroy(LevelScheduler.Instance!.SceneObject);
        _stage.Host.Step();

        GameEventSystem.Events.levelLoaded.Invoke(Level(gameIntro: true));
        _stage.SetScreen(2048, 1536);
        _stage.Host.StepSeconds(0.3f);

        Assert.Empty(OpenBars());
        // The blueprint keeps its last value although its bar is gone and the shape now matches
        // another preset; only the cameras follow.
        Assert.Same(_wideBar, watch.currentBarBlueprint);
        Assert.Equal([7f, 7f], CameraStage.Sizes(_group));
    }

    [Fact]
    public void WithoutALevelSchedulerOnlyTheCamerasFollow()
    {
        Watch();
        _stage.Host.Step();

        // No scheduler exists here, yet the load and the resize each raise ratioChanged and the
        // cameras take the new size.
        GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition());
        _stage.SetScreen(2400, 1080);
        _stage.Host.StepSeconds(0.3f);

        Assert.Empty(OpenBars());
        Assert.Equal([4f, 4f], CameraStage.Sizes(_group));
        Assert.Equal(["ratioChanged", "ratioChanged"], _raised);
    }

    [Fact]
    public void WhileGameTimeIsStoppedTheScreenIsNotPolled()
    {
        Watch();
        _stage.Host.Step();
        GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition());
        _stage.Host.Step();
        _raised.Clear();

        // Pausing stops the poll's clock, so a full second, over three times the wait that is
        // enough elsewhere, brings no event. The change is not lost: it is picked up once time
        // runs again.
        TimeScale.Pause();
        try
        {
            _stage.SetScreen(2048, 1536);
            _stage.Host.StepSeconds(1f);
            Assert.Empty(_raised);
        }
        finally
        {
            // The time scale is shared state, so it is restored even when the assertion fails; the
            // last check also needs it running.
            TimeScale.Play();
        }
        _stage.Host.StepSeconds(0.3f);

        Assert.Equal(["ratioChanged"], _raised);
    }
}
