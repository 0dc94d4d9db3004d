/*
 * Builds a working artifact map screen for tests without loading the game's scene. The constructor
 * swaps the asset loader for one that returns a private level manifest and tuned parameters,
 * refreshes both singletons through it, then assembles the screen. A test saves results and the
 * finished puzzle through the helpers, calls Open and steps time with Seconds. Dispose undoes the
 * static and shared changes, so stages must be disposed in reverse order of creation.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Meta.ArtifactMap;

/// <summary>
/// The artifact map screen built in code over the shipped button templates, with the shipped amphora (and so its map
/// template) and levels in a manifest of their own. Tuning: focus turns of 1 s, 0.5 s after each, a 2 s spin
/// after the puzzle.
/// </summary>
internal sealed class ArtifactMapStage : IDisposable
{
    /// <summary>
    /// Tests add these up to know how long to step, so they must match what Tuned writes into the
    /// parameters.
    /// </summary>
    public const float RotationDuration = 1f;
    public const float AfterRotationDelay = 0.5f;
    public const float AfterPuzzleRotationDuration = 2f;

    private readonly PrefsSandbox _sandbox = new();
    /// <summary>
    /// The loader in place when the stage is created; other asset types still go to it, and Dispose
    /// puts it back.
    /// </summary>
    private readonly Func<Type, string, object?> _loader = DataAssetLoader.Load;
    private readonly bool _wasTutorial;

    /// <summary>
    /// A levelList replaces the generated levels altogether, so levels and firstIsCutscene then
    /// have no effect. Otherwise the names run P01_Test, P02_Test and so on, and only the first can
    /// be a cutscene.
    /// </summary>
    public ArtifactMapStage(int levels = 4, bool firstIsCutscene = true, bool tutorial = false, IEnumerable<LevelBalancing>? levelList = null)
    {
        Emberwick.GameContentTypes.Register();
        Artifact = Resources.Load<ArtifactSetup>("Artifacts/SunAmphora")!;
        // Remembered because the flag is changed on the loaded artifact itself, which other tests
        // may get as well.
        _wasTutorial = Artifact._isTutorialArtifact;
        Artifact._isTutorialArtifact = tutorial;
        for (int i = 0; i < levels; i++)
        {
            Levels.Add(new LevelBalancing { Name = "P0" + (i + 1) + "_Test", isGameIntro = firstIsCutscene && i == 0, showShop = false });
        }
        if (levelList is not null)
        {
            Levels.Clear();
            Levels.AddRange(levelList);
        }
        var location = new Location { Name = "TestPast", timePeriod = LevelTimePeriod.Past, levels = [.. Levels.Select(l => new LevelComposition { balancing = l })] };
        var manifest = new LevelsManifest { Name = "LevelsManifest", locations = [location] };
        // The parameters are fetched through the earlier loader and tuned on the way out; only the
        // manifest is replaced entirely.
        DataAssetLoader.Load = (type, path) => type == typeof(LevelsManifest) ? manifest
            : type == typeof(GameParameters) ? Tuned((GameParameters)_loader(type, path)!)
            : _loader(type, path);
        // Both refreshes come after the swap and before the screen is built, so the manager meets
        // the test's levels and timings.
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        Manager = BuildManager();
        Host.Step();
    }

    public HeadlessHost Host => _sandbox.Host;

    public Engine.Logging.LogCapture Log => _sandbox.Log;

    public ArtifactSetup Artifact { get; }

    public List<LevelBalancing> Levels { get; } = [];

    public ArtifactMapManager Manager { get; }

    public Turntable Turntable => Manager.ArtifactTurntable!;

    /// <summary>
    /// Empty until a map has been opened, so a test may read it at any time; single entries can be
    /// null.
    /// </summary>
    public XkArtifactMapButton?[] Buttons => Manager.CurrentArtifactMap?.ArtifactMapButtons ?? [];

    /// <summary>
    /// Must be saved before Open for the level buttons to appear without the puzzle.
    /// </summary>
    public void PuzzleDone() => PlayerData.SaveInt(IntroFlowManager.PuzzleDoneKeyPrefix + Artifact.Name, 1);

    /// <summary>
    /// Takes a position in Levels, from zero. Zero stars still save a result, which is enough to
    /// complete a cutscene but not a gameplay level.
    /// </summary>
    public void Played(int level, int stars, bool objective = false) =>
        ScoreSystem.SaveLevelResult(Levels[level], new ScoreSystem.LevelResult { starsReached = stars, objectiveCompleted = objective, bestScore = 100 });

    public void Open() => Manager.ShowArtifactMap(Artifact, Levels, null);

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: with frames of 0.02 s, 0.05 s
    /// becomes 3 frames.
    /// </summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds / Host.FrameDeltaSeconds));

    private static GameParameters Tuned(GameParameters parameters)
    {
        parameters.RotationDuration = RotationDuration;
        parameters.AfterRotationDelay = AfterRotationDelay;
        parameters.AfterPuzzleRotationDuration = AfterPuzzleRotationDuration;
        // A straight line from 0 to 1 keeps the spin's progress proportional to the time passed.
        parameters.AfterPuzzleRotationEasing = Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 1f);
        return parameters;
    }

    private static ArtifactMapManager BuildManager()
    {
        var root = new SceneObject("ArtifactMapScreen");
        // The whole tree stays inactive until the manager's fields are assigned, so its start-up
        // code doesn't run with missing references.
        root.SetActive(false);
        var eye = Child(root, "Eye");
        var camera = eye.AddComponent<PerspectiveCamera3D>();
        var artifact = Child(root, "Artifact");
        var turntable = artifact.AddComponent<Turntable>();
        artifact.AddComponent<MeshRenderer3D>();
        var canvas = Child(root, "Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var drag = Child(canvas, "DragSurface");
        drag.AddComponent<RectTransform>();
        var scroll = drag.AddComponent<ScrollRect>();
        var content = Child(drag, "Content");
        scroll.content = content.AddComponent<RectTransform>();
        var holder = Child(canvas, "MapHolder").AddComponent<RectTransform>();
        var back = Child(canvas, "BackButton");
        back.AddComponent<RectTransform>();
        var puzzle = Child(canvas, "PuzzleCanvas");
        puzzle.AddComponent<RectTransform>();
        var group = puzzle.AddComponent<CanvasGroup>();
        // Starts hidden; the manager holds its canvas group and can bring it up for an unfinished
        // puzzle.
        puzzle.SetActive(false);
        var manager = root.AddComponent<ArtifactMapManager>();
        manager._scrollRect = scroll;
        manager._artifactMapTransform = holder;
        manager._artifactTransform = turntable;
        // The shipped templates are used for both kinds of button, so the tests cover their real
        // animators and highlights.
        manager._levelButton = Templates.Load("ArtifactMap/LevelButton")!.GetComponent<XkArtifactMapButton>();
        manager._cutsceneButton = Templates.Load("ArtifactMap/CutsceneButton")!.GetComponent<XkArtifactMapButton>();
        manager._backToMapButton = back.AddComponent<Button>();
        manager._puzzleCanvasGroup = group;
        manager._camera = camera;
        root.SetActive(true);
        return manager;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    public void Dispose()
    {
        // The artifact's flag and the static selections go back first. The loader must be restored
        // before the two refreshes, which would otherwise fetch the test's manifest again, and the
        // sandbox with its host goes last.
        Artifact._isTutorialArtifact = _wasTutorial;
        XkArtifactMapButton.LastSelectedArtifactButtonIndex = -1;
        ArtifactMapManager.LastSelectedArtifact = null;
        DataAssetLoader.Load = _loader;
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        PopupManager.Clear();
        _sandbox.Dispose();
    }
}
