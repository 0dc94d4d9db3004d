using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// One stone chunk over the artifact piece. It waits until a neighbour's break sets it shaking; a tap breaks a
/// shaking chunk, and a shaking group no intact chunk holds any more collapses by itself. Done once it falls.
/// </summary>
public class ArtifactFoundChunk : MinigameWinBehaviourStateMashine<ArtifactPieceFoundMinigame, ArtifactFoundChunk.ChunkState>
{
    public enum ChunkState
    {
        Waiting = 0,
        Shaking = 1,
        Falling = 2,
    }

    /// <summary>Upper end of the shake's phase, in seconds of the shake curves.</summary>
    public const float MaxRandomValue = 5244.2344f;

    /// <summary>At most this many touching colliders are looked at for neighbours.</summary>
    public const int MaxNeighbourColliders = 10;

    /// <summary>Chunks touching this one; found from the colliders the first time the chunk waits.</summary>
    public List<ArtifactFoundChunk> _neighbours = [];

    [NonSerialized] private Vector3 _initialPosition;
    [NonSerialized] private bool _forceShake;
    [NonSerialized] private float _randomValue;
    [NonSerialized] private bool _forceFall;
    [NonSerialized] private Renderer[] _renderers = [];

    private static readonly List<Collider2D> _touching = new(MaxNeighbourColliders);

    public IReadOnlyList<ArtifactFoundChunk> Neighbours => _neighbours;

    public override bool IsDone => State == ChunkState.Falling;

    /// <summary>The middle of the chunk where it rests, without the tremor of its shake.</summary>
    public Vector2 RestCentre
    {
        get
        {
            var shake = Transform.Position - _initialPosition;
            return Bounds.Center - new Vector2(shake.X, shake.Y);
        }
    }

    protected override ChunkState InitialState => ChunkState.Waiting;

    protected override void Awake()
    {
        base.Awake();
        _renderers = [.. GetComponentsInChildren<Renderer>(includeInactive: true)];
    }

    /// <summary>Sets the chunk shaking from the next frame on, if it is waiting.</summary>
    public void ForceShake() => _forceShake = true;

    /// <summary>Breaks the chunk from the next frame on, if it is shaking.</summary>
    public void ForceFall() => _forceFall = true;

    /// <summary>The player tapped the chunk this frame.</summary>
    public bool Clicked() => IsClicked;

    protected override ChunkState GetNextState()
    {
        switch (State)
        {
            case ChunkState.Waiting:
                return _forceShake ? ChunkState.Shaking : State;
            case ChunkState.Shaking:
                Shake();
                return Clicked() || _forceFall ? ChunkState.Falling : State;
            default:
                return State;
        }
    }

    protected override void OnStateChange(ChunkState oldState, ChunkState newState)
    {
        switch (newState)
        {
            case ChunkState.Waiting:
                _initialPosition = Transform.Position;
                _randomValue = RandomSource.Shared.Value * MaxRandomValue;
                if (_neighbours.Count == 0)
                {
                    FindNeighbours();
                }
                break;
            case ChunkState.Falling:
                Break();
                break;
        }
    }

    private void Shake()
    {
        var minigame = _minigame;
        float t = (float)Time.Seconds + _randomValue;
        float right = Looped(minigame?.HorizontalMovementCurve, t);
        float up = Looped(minigame?.VerticalMovementCurve, t);
        Transform.Position = _initialPosition + Transform.Right * right + Transform.Up * up;
    }

    // A shake curve describes one period of the tremor.
    private static float Looped(AnimationCurve? curve, float t)
    {
        if (curve is null || curve.Length == 0)
        {
            return 0f;
        }
        float period = curve.LastKeyTime;
        return curve.Evaluate(period > 0f ? t % period : t);
    }

    private void FindNeighbours()
    {
        if (Collider is not { } own)
        {
            return;
        }
        Physics2D.OverlapCollider(own, _touching, MaxNeighbourColliders);
        foreach (var other in _touching)
        {
            var chunk = other.GetComponentInParent<ArtifactFoundChunk>();
            if (chunk is not null && chunk != this && !_neighbours.Contains(chunk))
            {
                _neighbours.Add(chunk);
            }
        }
        // The shared list must not keep this minigame's colliders alive after it closes.
        _touching.Clear();
    }

    private void Break()
    {
        Transform.Position = _initialPosition;
        var minigame = _minigame;
        if (minigame?.BreakStoneParticle is { } burst)
        {
            var copy = Objects.Instantiate(burst, minigame.Transform);
            copy.Transform.Position = Transform.Position;
            copy.Transform.Rotation = Quaternion.Identity;
        }
        foreach (var renderer in _renderers)
        {
            renderer.Enabled = false;
        }
        ArtifactChunkBreak.Spread(this);
        minigame?.TutorialDone();
        PlaySFX(minigame?.BreakStoneSfx);
    }
}
