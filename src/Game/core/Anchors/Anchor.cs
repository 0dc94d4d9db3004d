using System.Numerics;
using System.Reflection;
using Emberwick.Scripts;
using Engine.Navigation;
using Engine.Scenes;

namespace Vell;

/// <summary>
/// One named set of <see cref="AnchorPoint"/>s on a level object, bound to the owner's <see cref="AnchorReference"/>
/// field by name. The points' positions are worked out again on every level load and screen-ratio change.
/// </summary>
public class Anchor : Component
{
    /// <summary>Whether the current candidate replaces the best so far.</summary>
    public delegate bool SelectionDelegate(float bestValue, float currentValue);

    private static readonly SelectionDelegate _shorter = static (best, current) => best > current;
    private static readonly SelectionDelegate _longer = static (best, current) => best < current;
    private static readonly NavMeshPath _path = new();

    public List<AnchorPoint>? points;

    /// <summary>Name of the owner's field that holds the reference.</summary>
    public string ownerField = "";

    public Component? owner;

    public string iconName = "";

    public AnchorReference? reference;

    public bool hideForward { get; set; }

    public bool constrainOnX { get; set; }

    public bool mustBeOnNavmesh { get; set; }

    public int maxCount { get; set; } = int.MaxValue;

    public AnchorPoint? this[int index] => points is not null && index >= 0 && index < points.Count ? points[index] : null;

    public int Count => points?.Count ?? 0;

    /// <summary>The bound reference, binding first when there is none.</summary>
    public AnchorReference? Reference => reference ?? BindReference();

    protected override void Awake()
    {
        BindReference();
        InitAnchorPoints();
    }

    protected override void OnEnable()
    {
        EventHolder events = GameEventSystem.Events;
        events.ratioChanged.AddListener(InitAnchorPoints, this);
        events.levelLoaded.AddListener(OnLevelLoaded, this);
        BindReference();
        InitAnchorPoints();
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnLevelLoaded(LevelComposition _) => InitAnchorPoints();

    /// <summary>Works out every point's positions from this object's screen position; nothing without a projection.</summary>
    public void InitAnchorPoints()
    {
        if (points is null || points.Count == 0)
        {
            return;
        }
        var proj = PlaneProj.Instance;
        if (proj is null)
        {
            return;
        }
        var position = Transform.Position;
        var basePosition = new Vector2(position.X, position.Y);
        for (int i = points.Count - 1; i >= 0; i--)
        {
            points[i].Initialize(basePosition, proj);
        }
    }

    /// <summary>The point with the shortest walk from the character; the first among equals; none when none is reachable.</summary>
    public AnchorPoint? NearestNavmeshPoint(CharacterBehaviour character) => ConditionalNavmeshPoint(character, _shorter);

    /// <summary>The point with the longest walk from the character; the first among equals; none when none is reachable.</summary>
    public AnchorPoint? FarthestNavmeshPoint(CharacterBehaviour character) => ConditionalNavmeshPoint(character, _longer);

    /// <summary>
    /// Walks the points in order and keeps the one <paramref name="d"/> prefers by path length from the character.
    /// Only points the character can reach (a complete path on the level's mesh) are candidates.
    /// </summary>
    public AnchorPoint? ConditionalNavmeshPoint(CharacterBehaviour character, SelectionDelegate d)
    {
        var mesh = NavMesh.Active;
        var proj = PlaneProj.Instance;
        if (points is null || points.Count == 0 || mesh is null || proj is null)
        {
            return null;
        }
        var source = OnMesh(proj.WorldToNavmesh(character.transformCached.Position));
        float? best = null;
        AnchorPoint? result = null;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (!mesh.CalculatePath(source, OnMesh(point.NavMeshPosition), _path) || _path.Status != NavMeshPathStatus.Complete)
            {
                continue;
            }
            float length = _path.GetLength(source);
            if (best is { } b && !d(b, length))
            {
                continue;
            }
            best = length;
            result = point;
        }
        return result;
    }

    /// <summary>The point closest to <paramref name="position"/> in a straight line; the highest index among equals.</summary>
    public AnchorPoint? NearestWorldPoint(Vector3 position)
    {
        if (points is null || points.Count == 0)
        {
            return null;
        }
        var result = points[0];
        float best = float.MaxValue;
        for (int i = points.Count - 1; i >= 0; i--)
        {
            float distance = Vector3.Distance(points[i].WorldPosition, position);
            if (distance < best)
            {
                best = distance;
                result = points[i];
            }
        }
        return result;
    }

    /// <summary>Appends a point and works the set out again; throws when the set already holds <see cref="maxCount"/>.</summary>
    public void Add(AnchorPoint point)
    {
        if (Count == maxCount)
        {
            throw new IndexOutOfRangeException("No more than " + Count + "anchors allowed");
        }
        (points ??= []).Add(point);
        InitAnchorPoints();
    }

    public void Remove(int index)
    {
        if (points is null || index < 0 || index >= points.Count)
        {
            return;
        }
        points.RemoveAt(index);
        InitAnchorPoints();
    }

    /// <summary>Finds the owner's field named <see cref="ownerField"/> and takes its reference and its attribute's settings.</summary>
    public AnchorReference? BindReference()
    {
        if (!EngineObject.IsAlive(owner))
        {
            return null;
        }
        var field = ReflectionExtensions.GetMember(owner.GetType(), ownerField, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) as FieldInfo;
        reference = field?.GetValue(owner) as AnchorReference;
        var attribute = field?.GetCustomAttributes(typeof(AnchorRefAttribute), inherit: false).FirstOrDefault() as AnchorRefAttribute;
        if (attribute is not null)
        {
            iconName = attribute.GetIconName(owner) ?? "";
            hideForward = attribute.hideForward;
            constrainOnX = attribute.constrainOnX;
            mustBeOnNavmesh = attribute.mustBeOnNavmesh;
            maxCount = attribute.maxCount;
            if (reference is not null && reference.id != ownerField)
            {
                reference.id = ownerField;
            }
            return reference;
        }
        hideForward = false;
        constrainOnX = false;
        mustBeOnNavmesh = false;
        maxCount = int.MaxValue;
        iconName = "default";
        return reference;
    }

    /// <summary>A new anchor on the owner's object, bound to the owner's field <paramref name="fieldName"/>.</summary>
    public static Anchor Create(string fieldName, AnchorReference anchorReference, Component owner)
    {
        var anchor = owner.SceneObject.AddComponent<Anchor>();
        anchor.reference = anchorReference;
        anchor.ownerField = fieldName;
        anchor.owner = owner;
        anchor.BindReference();
        return anchor;
    }

    // The navigation plane's floor axes (x and z) are the mesh's x and y.
    private static Vector2 OnMesh(Vector3 navMeshPosition) => new(navMeshPosition.X, navMeshPosition.Z);
}
