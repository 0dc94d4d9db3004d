using System.Collections;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Watches the screen's shape in a level and answers a change with the nearest screen-ratio preset: its
/// in-level bar for the location's era, its camera size, a refit of the projection, then <c>ratioChanged</c>.
/// </summary>
public class ScreenRatio : VellMono
{
    private const float PollSeconds = 0.3f;
    private static readonly WaitForSeconds _poll = new(PollSeconds);
    private const float ChangeThreshold = 0.01f;

    /// <summary>The bar template opened last.</summary>
    public BaseGameBarUIXk? currentBarBlueprint;

    /// <summary>The screen's width / height when last read.</summary>
    public float screenRatio;

    /// <summary>The ratio last acted on; -1 before the first.</summary>
    public float previousScreenRatio = -1f;

    /// <summary>The open bar window.</summary>
    public BaseGameBarUIXk? currentBar;

    private CameraGroup? _cameraGroup;
    private bool _cameraGroupLooked;

    /// <summary>The group on the play camera's object, looked up once.</summary>
    public CameraGroup? CameraGroup
    {
        get
        {
            if (!_cameraGroupLooked)
            {
                _cameraGroupLooked = true;
                _cameraGroup = PlaneProj.GetMainCamera()?.GetComponent<CameraGroup>();
            }
            return EngineObject.IsAlive(_cameraGroup) ? _cameraGroup : null;
        }
    }

    private static float CurrentScreenRatio => (float)Screen.Width / Screen.Height;

    protected override void Awake() =>
        GameEventSystem.Events.levelLoaded.AddListener(_ => StartRoutine(WatchRatio()), this);

    public override IEnumerator Init()
    {
        screenRatio = CurrentScreenRatio;
        return base.Init();
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    // Every level load starts one more watch; they share previousScreenRatio, so a change is acted on once.
    private IEnumerator WatchRatio()
    {
        while (true)
        {
            screenRatio = CurrentScreenRatio;
            if (MathF.Abs(previousScreenRatio - screenRatio) > ChangeThreshold
                && ApplicationParametersManager.Parameters is { supportedRatios.Length: > 0 } parameters)
            {
                previousScreenRatio = screenRatio;
                OnRatioChange(parameters.NearestRatio(screenRatio));
            }
            yield return _poll;
        }
    }

    /// <summary>Shows the preset's bar (in a level), sizes the cameras, refits the projection and raises <c>ratioChanged</c>.</summary>
    public void OnRatioChange(ApplicationParameters.sScreenRatio row)
    {
        var blueprint = row.barBlueprint;
        if (blueprint != currentBarBlueprint && LevelScheduler.Instance is { } scheduler)
        {
            if (scheduler.CurrentLevel is not { isGameIntro: true })
            {
                if (EngineObject.IsAlive(currentBar))
                {
                    currentBar.ForceClose();
                }
                currentBarBlueprint = blueprint;
                currentBar = blueprint is null ? null : PopupManager.PopWindow(blueprint);
            }
            else if (EngineObject.IsAlive(currentBar))
            {
                Objects.Destroy(currentBar.SceneObject);
            }
        }
        CameraGroup?.SetOrthographicSize(row.cameraZoom);
        if (PlaneProj.Instance is { } projection)
        {
            projection.Setup();
            projection.SetAllPositions();
        }
        GameEventSystem.Events.ratioChanged.Invoke();
    }
}
