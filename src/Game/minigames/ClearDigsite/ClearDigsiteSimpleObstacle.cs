using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>A stone or a piece of wood on the dig site, cleared when the minigame's touch probe lands on it.</summary>
public class ClearDigsiteSimpleObstacle : MinigameWinBehaviour<ClearDigsiteMinigame>
{
    /// <summary>Burst left where the piece was; a name holding "Stone" plays the stone sound, any other the wood sound.</summary>
    public SceneObject? _destroyParticle;

    [NonSerialized] private PolygonCollider2D? _collider;
    [NonSerialized] private Renderer? _renderer;
    [NonSerialized] private bool _isDone;

    public override bool IsDone => _isDone;

    protected override void Awake()
    {
        base.Awake();
        _collider = GetComponent<PolygonCollider2D>();
        _renderer = GetComponent<Renderer>();
    }

    protected override void Update()
    {
        if (_collider is null || _minigame?.TouchCollider is not { } probe)
        {
            return;
        }
        var at = probe.Transform.Position;
        if (!_collider.OverlapPoint(new Vector2(at.X, at.Y)))
        {
            return;
        }
        if (!_isDone && _destroyParticle is { } burst)
        {
            var copy = Objects.Instantiate(burst, Transform);
            copy.Transform.Position = Transform.Position;
            copy.Transform.Rotation = Transform.Rotation;
            bool stone = burst.Name.Contains("Stone", StringComparison.Ordinal);
            PlaySFX(stone ? _minigame.DestroyStone : _minigame.DestroyWood);
        }
        _isDone = true;
        if (_renderer is not null)
        {
            _renderer.Enabled = false;
        }
        _minigame.TutorialDone();
    }
}
