using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Timing;

namespace Vell.DebugTools;

/// <summary>
/// Walks its object back and forth between <see cref="from"/> and <see cref="to"/> over a navigation mesh
/// built from the rectangular <see cref="floor"/> with the <see cref="obstacle"/> cut out of it, so the way
/// bends around the obstacle. The optional <see cref="body"/> bobs with each step and leans into the walk.
/// </summary>
public sealed class DemoWalker : Component
{
    private const float BobHeight = 0.05f;
    private const float StepLength = 0.35f;
    private const float LeanDegrees = 6f;

    public Rect floor = new(-5f, -3.3f, 10f, 2.8f);

    public Rect obstacle = new(-1f, -2.5f, 2f, 1.2f);

    public Vector2 from = new(-4f, -2f);

    public Vector2 to = new(4f, -2f);

    /// <summary>World units per second.</summary>
    public float speed = 1.5f;

    public Transform? body;

    private readonly NavMeshPath _path = new();
    private NavMesh? _mesh;
    private Vector3 _bodyRest;
    private int _corner;
    private float _walked;
    private bool _towardTo = true;

    /// <summary>The way being walked, corners from its start to its end.</summary>
    public NavMeshPath Path => _path;

    protected override void Awake()
    {
        if (obstacle.XMin <= floor.XMin || obstacle.XMax >= floor.XMax || obstacle.YMin <= floor.YMin || obstacle.YMax >= floor.YMax)
        {
            throw new InvalidOperationException($"{SceneObject.Name}: the obstacle {obstacle} must lie inside the floor {floor}.");
        }
        _mesh = BuildMesh(floor, obstacle);
        _bodyRest = body?.LocalPosition ?? Vector3.Zero;
        Transform.Position = new Vector3(from, Transform.Position.Z);
        Plan(from, to);
    }

    protected override void Update()
    {
        if (_mesh is null || _path.Corners.Count < 2)
        {
            return;
        }
        float step = speed * Time.DeltaTime;
        Vector2 at = new(Transform.Position.X, Transform.Position.Y);
        Vector2 heading = Vector2.Zero;
        while (step > 0f && _corner < _path.Corners.Count)
        {
            Vector2 target = _path.Corners[_corner];
            float left = Vector2.Distance(at, target);
            if (left > step)
            {
                heading = (target - at) / left;
                at += heading * step;
                _walked += step;
                step = 0f;
            }
            else
            {
                at = target;
                _walked += left;
                step -= left;
                _corner++;
            }
        }
        Transform.Position = new Vector3(at, Transform.Position.Z);
        if (_corner >= _path.Corners.Count)
        {
            _towardTo = !_towardTo;
            Plan(at, _towardTo ? to : from);
        }
        if (body is not null)
        {
            float bob = MathF.Abs(MathF.Sin(_walked / StepLength * MathF.PI)) * BobHeight;
            body.LocalPosition = _bodyRest + new Vector3(0f, bob, 0f);
            body.LocalEulerAngles = new Vector3(0f, 0f, -heading.X * LeanDegrees);
        }
    }

    private void Plan(Vector2 start, Vector2 end)
    {
        _mesh!.CalculatePath(start, end, _path);
        _corner = 1;
    }

    /// <summary>
    /// The floor minus the obstacle, as two notched outlines split through the obstacle's middle: each is a
    /// simple polygon that ear clipping can cut, and the mesh joins them along the split.
    /// </summary>
    private static NavMesh BuildMesh(Rect floor, Rect obstacle)
    {
        float mx = obstacle.Center.X;
        Vector2[] left =
        [
            new(floor.XMin, floor.YMin), new(mx, floor.YMin), new(mx, obstacle.YMin), new(obstacle.XMin, obstacle.YMin),
            new(obstacle.XMin, obstacle.YMax), new(mx, obstacle.YMax), new(mx, floor.YMax), new(floor.XMin, floor.YMax),
        ];
        Vector2[] right =
        [
            new(mx, floor.YMin), new(floor.XMax, floor.YMin), new(floor.XMax, floor.YMax), new(mx, floor.YMax),
            new(mx, obstacle.YMax), new(obstacle.XMax, obstacle.YMax), new(obstacle.XMax, obstacle.YMin), new(mx, obstacle.YMin),
        ];
        var builder = new NavMeshBuilder();
        AddOutline(builder, left);
        AddOutline(builder, right);
        return builder.Build();
    }

    private static void AddOutline(NavMeshBuilder builder, Vector2[] outline)
    {
        var triangles = new Polygon(outline).Triangulate();
        var vertices = new Vector2[triangles.Count * 3];
        var indices = new int[vertices.Length];
        for (int t = 0; t < triangles.Count; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                vertices[t * 3 + k] = triangles[t].Points[k];
                indices[t * 3 + k] = t * 3 + k;
            }
        }
        builder.AddTriangles(vertices, indices);
    }
}
