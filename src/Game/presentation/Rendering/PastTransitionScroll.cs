using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The painted scroll over a past-era level as it opens: shown at <c>levelReady</c>, it rolls away a second later.
/// Its animation drives <see cref="_time"/>, which the transition shader reads as "_PastLevelTransitionCutoffTime".
/// </summary>
public sealed class PastTransitionScroll : Component
{
    public const string CutoffTimePropertyID = "_PastLevelTransitionCutoffTime";

    /// <summary>Seconds of scaled time between the level being ready and the scroll starting to roll.</summary>
    public const float RollDelay = 1f;

    /// <summary>How far the scroll has rolled away, 0 (the level hidden) to 1 (all shown); written by the animation only.</summary>
    public float _time;
    public SceneObject? _scrollObject;
    private Animator? _animation;

    /// <summary>Whether the roll has been asked of the animation since the scroll was last shown.</summary>
    public bool Rolling { get; private set; }

    protected override void Awake() => _animation = GetComponent<Animator>();

    protected override void OnEnable()
    {
        _scrollObject?.SetActive(false);
        Rolling = false;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.levelReady.AddListener(StartAnimation);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public void StartAnimation(LevelComposition level)
    {
        if (level.balancing is not { } balancing || !balancing.IsPastLevel())
        {
            return;
        }
        _scrollObject?.SetActive(true);
        this.DelayExec(RollDelay, Roll);
    }

    private void Roll()
    {
        Rolling = true;
        _animation?.Play(RollState);
    }

    /// <summary>The animation's state that rolls the scroll away.</summary>
    public const string RollState = "roll";

    protected override void Update() => ShaderGlobals.Current.SetFloat(CutoffTimePropertyID, _time);
}
