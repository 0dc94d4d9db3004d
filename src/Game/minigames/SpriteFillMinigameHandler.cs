using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// A win piece that is done once the finger has passed over the whole of a sprite: points sampled over the
/// sprite's shape are crossed off as the finger covers them, following it in small steps.
/// </summary>
public class SpriteFillMinigameHandler : MinigameWinBehaviour<IXkMinigame>
{
    /// <summary>Random points sampled inside the shape, besides its corners.</summary>
    public const int RandomPointCount = 100;

    /// <summary>Designer value; the stepping does not read it.</summary>
    public float MaxCircleMoveDelta;

    /// <summary>Shows the shape to fill.</summary>
    public SpriteRenderer? _spriteRenderer;

    [NonSerialized] private Vector3? _lastPosition;
    [NonSerialized] private readonly List<Vector3> _verticesToUncover = [];

    public override bool IsDone => _verticesToUncover.Count == 0;

    /// <summary>Points not covered yet, in world units.</summary>
    public IReadOnlyList<Vector3> VerticesToUncover => _verticesToUncover;

    /// <summary>The last dug point; kept from one stroke to the next.</summary>
    public Vector3? LastPosition => _lastPosition;

    protected override void Awake()
    {
        base.Awake();
        _spriteRenderer ??= SpriteRenderer;
        SpriteRenderer ??= _spriteRenderer;
        if (_spriteRenderer?.Sprite is { } sprite)
        {
            SetupSprite(sprite);
        }
    }

    /// <summary>Shows <paramref name="sprite"/> and samples its corners and random points of its inside.</summary>
    public void SetupSprite(Sprite sprite)
    {
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Sprite = sprite;
            _spriteRenderer.Enabled = true;
        }
        _verticesToUncover.Clear();
        var vertices = sprite.Vertices;
        var triangles = sprite.Triangles;
        var toWorld = Transform.LocalToWorldMatrix;
        foreach (var vertex in vertices)
        {
            _verticesToUncover.Add(Flat(Vector3.Transform(new Vector3(vertex, 0f), toWorld)));
        }
        var random = RandomSource.Shared;
        for (int i = 0; i < RandomPointCount; i++)
        {
            int bound = triangles.Length - 3;
            int index = bound > 0 ? random.Range(0, bound) : 0;
            var c1 = vertices[triangles[index] % vertices.Length];
            var c2 = vertices[triangles[(index + 1) % triangles.Length] % vertices.Length];
            var c3 = vertices[triangles[(index + 2) % triangles.Length] % vertices.Length];
            var a = Vector2.Lerp(c1, c2, random.Value);
            var b = Vector2.Lerp(c2, c3, random.Value);
            var point = Vector2.Lerp(a, b, random.Value);
            _verticesToUncover.Add(Flat(Vector3.Transform(new Vector3(point, 0f), toWorld)));
        }
    }

    /// <summary>Digs from the last dug point to <paramref name="position"/>; true when a point was covered.</summary>
    public bool DigCircle(Vector3 position, float radius)
    {
        DigCircle(position, radius, out bool removed);
        return removed;
    }

    public void DigCircle(Vector3 position, float radius, out bool removedAny)
    {
        bool removed = false;
        PaintStroke.Follow(_lastPosition, position, p => removed |= DigAt(p, radius));
        _lastPosition = position;
        removedAny = removed;
    }

    private bool DigAt(Vector3 position, float radius)
    {
        var centre = new Vector3(position.X, position.Y, 0f);
        return _verticesToUncover.RemoveAll(p => Vector3.Distance(p, centre) < radius) > 0;
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);
}
