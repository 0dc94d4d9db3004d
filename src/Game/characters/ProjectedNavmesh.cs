using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A walkable outline drawn on the play plane, turned into a mesh on the navigation plane's floor. On an object
/// that also carries a <see cref="NavmeshGround"/> the mesh is the flat floor itself; elsewhere it is a prism of
/// <see cref="height"/> around the floor, whose top the ground walks on.
/// </summary>
public class ProjectedNavmesh : VellMono
{
    private static readonly ColorF VisualizerColor = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>The outline, in this object's local play-plane coordinates, in order around the polygon.</summary>
    public List<Vector2> vertices = [];

    /// <summary>Thickness of the prism built when this object has no ground.</summary>
    public float height = 0.5f;

    public bool _showIngame;

    /// <summary>The mesh of the last generation; none before the first.</summary>
    public FloorMesh? Mesh { get; private set; }

    private SceneObject? _view;

    /// <summary>Shows the projected floor on the play plane when <see cref="_showIngame"/>.</summary>
    protected override void Start()
    {
        base.Start();
        if (_showIngame)
        {
            BakeVisualizationMesh();
        }
    }

    /// <summary>A grey child at the world origin drawing the mesh's triangles back on the play plane, replacing the last one.</summary>
    public void BakeVisualizationMesh()
    {
        var proj = PlaneProj.Instance;
        if (Mesh is not { } mesh || proj is null)
        {
            return;
        }
        if (_view is not null)
        {
            Objects.Destroy(_view);
        }
        var view = _view = new SceneObject("ProjectedNavmeshView");
        view.Transform.SetParent(transformCached);
        view.Transform.Position = Vector3.Zero;
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            var shape = view.AddComponent<ShapeRenderer>();
            shape.Shape = ShapeKind.Polygon;
            shape.FillColor = VisualizerColor;
            shape.SortingOrder = short.MinValue;
            shape.Points = [OnPlayPlane(proj, mesh, i), OnPlayPlane(proj, mesh, i + 1), OnPlayPlane(proj, mesh, i + 2)];
        }
    }

    private Vector2 OnPlayPlane(PlaneProj proj, FloorMesh mesh, int index)
    {
        var world = proj.NavmeshToWorld(transformCached.TransformPoint(mesh.Vertices[mesh.Indices[index]]));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Ear clipping of a clockwise copy of the points: n − 2 triangles.</summary>
    public static List<Triangle> Triangulate(IReadOnlyList<Vector2> points)
    {
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = points[i];
        }
        var polygon = new Polygon(copy);
        polygon.OrientPolygonClockwise();
        var triangles = new List<Triangle>();
        while (polygon.Points.Length > 3)
        {
            polygon.RemoveEar(triangles);
        }
        triangles.Add(new Triangle(polygon.Points[0], polygon.Points[1], polygon.Points[2]));
        return triangles;
    }

    /// <summary>Builds <see cref="Mesh"/> from the outline through the level's projection.</summary>
    public void GenerateNavMesh()
    {
        var outline = vertices.ToArray();
        int n = outline.Length;
        if (n < 3)
        {
            EngineLog.Error(transformCached.HierarchyPath + ": vertices needs at least 3 points, has " + n);
            return;
        }
        var triangles = Triangulate(outline);
        foreach (var triangle in triangles)
        {
            if (!triangle.SetIndices(outline))
            {
                EngineLog.Error("Not all points were found");
            }
        }
        bool onGround = GetComponent<NavmeshGround>() is not null;
        var points = new Vector3[onGround ? n : 2 * n];
        var proj = PlaneProj.Instance;
        if (proj is not null)
        {
            var transform = transformCached;
            for (int i = 0; i < n; i++)
            {
                var world = transform.TransformPoint(new Vector3(outline[i], 0f));
                var floor = proj.ScreenToNavmesh(new Vector2(world.X, world.Y));
                if (!onGround)
                {
                    floor.Y += height / 2f;
                }
                points[i] = transform.InverseTransformPoint(floor);
                if (!onGround)
                {
                    points[n + i] = transform.InverseTransformPoint(floor - new Vector3(0f, height, 0f));
                }
            }
        }
        var indices = new List<int>(onGround ? 3 * triangles.Count : 6 * triangles.Count + 6 * n);
        foreach (var t in triangles)
        {
            indices.Add(t.A);
            indices.Add(t.C);
            indices.Add(t.B);
            if (!onGround)
            {
                indices.Add(t.A + n);
                indices.Add(t.B + n);
                indices.Add(t.C + n);
            }
        }
        if (!onGround)
        {
            for (int j = 0; j < n - 1; j++)
            {
                indices.AddRange([j, j + 1, j + n + 1, j, j + n + 1, j + n]);
            }
            indices.AddRange([n - 1, 0, n, n - 1, n, 2 * n - 1]);
        }
        Mesh = new FloorMesh(points, indices.ToArray());
        if (_showIngame)
        {
            BakeVisualizationMesh();
        }
    }

    /// <summary>Whether <paramref name="point"/> (world) lies inside the outline by the even-odd rule.</summary>
    public bool IsUnder(Vector3 point)
    {
        var local = transformCached.InverseTransformPoint(point);
        bool inside = false;
        int count = vertices.Count;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            var a = vertices[i];
            var b = vertices[j];
            if ((a.Y >= local.Y) != (b.Y >= local.Y) && local.X <= (b.X - a.X) * (local.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
