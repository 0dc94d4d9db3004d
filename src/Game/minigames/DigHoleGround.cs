using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The level's dig hole: its floor sits lower the more artifact pieces the level has given up. It shows the saved
/// depth when the level loads and sinks to the new depth when the level finishes; the objects in it sink along,
/// and their tap targets with them.
/// </summary>
public class DigHoleGround : VellMono
{
    public const float TweenSeconds = 1f;

    /// <summary>Where the hole stands at height 1, with nothing found.</summary>
    public Vector2 _topPosition;
    /// <summary>World units the hole sinks from height 1 to height 0.</summary>
    public float _maxDepth = 1f;
    /// <summary>Objects that sink with the hole; moved under it at wake-up.</summary>
    public List<SceneObject> _objects = [];

    private float _currentHeight = 1f;
    private readonly List<Pointable> _pointables = [];

    /// <summary>From 0 (deepest) to 1 (top).</summary>
    public float CurrentHeight => _currentHeight;

    /// <summary>The tap targets that follow the hole.</summary>
    public IReadOnlyList<Pointable> Pointables => _pointables;

    /// <summary>
    /// The height for <paramref name="found"/> pieces of a list of <paramref name="pieces"/>: full depth after all but
    /// one. A list of fewer than two pieces has no such step, so its hole is down once its piece is found.
    /// </summary>
    public static float TargetHeight(int found, int pieces) =>
        pieces < 2 ? 1f - Math.Min(found, 1) : 1f - found / (float)(pieces - 1);

    protected override void Awake()
    {
        _currentHeight = 1f;
        foreach (var sinking in _objects)
        {
            if (sinking is null)
            {
                continue;
            }
            sinking.Transform.SetParent(Transform, keepWorld: true);
            foreach (var pointable in sinking.GetComponentsInChildren<Pointable>(includeInactive: true))
            {
                AddPointable(pointable);
            }
            if (sinking.GetComponentInParent<Pointable>(includeInactive: true) is { } above)
            {
                AddPointable(above);
            }
        }
    }

    protected override void Start()
    {
        base.Start();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.levelFinished.AddListener(MoveDown);
            GameEventSystem.Events.levelLoaded.AddListener(OnLevelLoaded);
        }
    }

    // The hole dies with its level's scenes; an event of the next level must not reach it.
    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    /// <summary>Places the hole at <paramref name="height"/> (clamped to 0..1) and moves the tap targets in it along.</summary>
    public void UpdateHeight(float height)
    {
        _currentHeight = Math.Clamp(height, 0f, 1f);
        float z = Transform.Position.Z;
        Transform.Position = new Vector3(_topPosition.X, _topPosition.Y - _maxDepth * (1f - _currentHeight), z);
        foreach (var pointable in _pointables)
        {
            if (EngineObject.IsAlive(pointable))
            {
                pointable.RefreshHitbox(pointable.transformCached.Position);
            }
        }
    }

    /// <summary>Sinks or rises from the current height to <paramref name="newHeight"/> over a second.</summary>
    public void TweenToNewHeight(float newHeight)
    {
        Tweens.Kill(this);
        Tweens.To(() => _currentHeight, UpdateHeight, newHeight, TweenSeconds, this);
    }

    /// <summary>The level is over: the hole sinks to the depth of every piece found so far.</summary>
    public void MoveDown()
    {
        if (LevelScheduler.Instance?.CurrentLevel is not { } level || ScoreSystem.Instance is not { } score)
        {
            return;
        }
        TweenToNewHeight(TargetHeight(score.ArtifactPiecesFound, level.digFindConfig.ArtifactPiecesToFind));
    }

    /// <summary>The saved depth of the level, at once.</summary>
    public void OnLevelLoaded(LevelComposition level)
    {
        if (level.balancing is not { } balancing)
        {
            return;
        }
        int found = ScoreSystem.GetLevelResult(balancing)?.artifactPiecesFound ?? 0;
        UpdateHeight(TargetHeight(found, balancing.digFindConfig.ArtifactPiecesToFind));
    }

    private void AddPointable(Pointable pointable)
    {
        if (!_pointables.Contains(pointable))
        {
            _pointables.Add(pointable);
        }
    }
}
