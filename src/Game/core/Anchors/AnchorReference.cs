using System.Globalization;
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Animation;
using Engine.Scenes;

namespace Vell;

/// <summary>
/// A gameplay field naming an <see cref="Anchor"/>: it reads as the anchor's first point, and offers its other points,
/// cyclic walks and the nearest or farthest point. Without an anchor or points it reads zeros and none.
/// </summary>
[Serializable]
public class AnchorReference
{
    public Anchor? anchor;

    /// <summary>The set's name: the owner's field name once bound.</summary>
    public string id = "";

    /// <summary>Colour the authoring tool draws the set in.</summary>
    public ColorF color;

    public AnchorReference() { }

    public AnchorReference(string name)
    {
        id = name;
        color = DefaultColor;
    }

    private Anchor? LiveAnchor => EngineObject.IsAlive(anchor) ? anchor : null;

    private AnchorPoint? First => LiveAnchor?[0];

    /// <summary>The anchor's first point; none without a live anchor or points.</summary>
    public static implicit operator AnchorPoint?(AnchorReference? reference) => reference?.First;

    public AnchorPoint? this[int index] => LiveAnchor?[index];

    public int Count => LiveAnchor?.Count ?? 0;

    public int Length => Count;

    public int maxCount
    {
        get => LiveAnchor?.maxCount ?? 0;
        set
        {
            if (LiveAnchor is { } a)
            {
                a.maxCount = value;
            }
        }
    }

    /// <summary>The point at <paramref name="index"/> wrapped by the count; a negative index gives none unless it wraps to 0.</summary>
    public AnchorPoint? Modulo(int index)
    {
        int n = Count;
        return n == 0 ? this[index] : this[index % n];
    }

    public Vector2 ScreenPosition => First?.ScreenPosition ?? Vector2.Zero;

    public Vector3 WorldPosition => First?.WorldPosition ?? Vector3.Zero;

    public Vector3 WorldDirection => First?.WorldDirection ?? Vector3.Zero;

    /// <summary>The first point's offset; zero without points, where writing does nothing.</summary>
    public Vector2 ScreenOffset
    {
        get => First?.screenOffset ?? Vector2.Zero;
        set
        {
            if (First is { } point)
            {
                point.ScreenOffset = value;
            }
        }
    }

    public AnchorPoint? NearestNavmeshPoint(CharacterBehaviour character) => LiveAnchor?.NearestNavmeshPoint(character);

    public AnchorPoint? FarthestNavmeshPoint(CharacterBehaviour character) => LiveAnchor?.FarthestNavmeshPoint(character);

    public AnchorPoint? NearestWorldPoint(Vector3 position) => LiveAnchor?.NearestWorldPoint(position);

    public Anchor? GetAnchor() => anchor;

    public void SetAnchor(Anchor? a, string identity)
    {
        anchor = a;
        id = identity;
    }

    /// <summary>A light colour from the set's name, the same for every set of that name.</summary>
    public ColorF DefaultColor
    {
        get
        {
            uint h = unchecked((uint)Animator.StringToHash(id));
            return new ColorF(Channel(h >> 16), Channel(h >> 8), Channel(h), 0.75f);
        }
    }

    /// <summary>Adds a point, creating the anchor on the owner's object first when there is none.</summary>
    public void Add(Component owner, AnchorPoint point, string fieldName)
    {
        if (LiveAnchor is null)
        {
            anchor = Anchor.Create(fieldName, this, owner);
            color = DefaultColor;
        }
        anchor!.Add(point);
    }

    /// <summary>Destroys the anchor component at once.</summary>
    public void RemoveAnchor()
    {
        if (LiveAnchor is { } a)
        {
            Objects.DestroyImmediate(a);
        }
    }

    public override string ToString() =>
        "W " + WorldPosition.ToString("G", CultureInfo.InvariantCulture) + " S " + ScreenPosition.ToString("G", CultureInfo.InvariantCulture);

    private static float Channel(uint bits) => (bits & 255) * 0.75f * 0.00390625f + 0.25f;
}
