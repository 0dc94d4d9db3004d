using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The navigation surface of a scene: every time the level's layout is assembled it regenerates the projected
/// outlines of its own scene and bakes the walkable mesh from their upward faces, which becomes the level's mesh.
/// </summary>
public class NavmeshGround : VellMono
{
    // Faces steeper than this (the cosine of 45°) are walls or undersides, not floor.
    private const float WalkableNormalY = 0.7071f;

    /// <summary>The mesh of the last bake; none before it.</summary>
    public NavMesh? NavMesh { get; private set; }

    protected override void Awake()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.locationLayoutModified.AddListener(InGameRegenerateProjectionsAndBuildNavmesh);
        }
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        if (NavMesh is not null && Engine.Navigation.NavMesh.Active == NavMesh)
        {
            Engine.Navigation.NavMesh.Active = null;
        }
    }

    /// <summary>Regenerates this scene's outlines and bakes them into <see cref="NavMesh"/>, the level's active mesh.</summary>
    public void InGameRegenerateProjectionsAndBuildNavmesh()
    {
        var builder = new NavMeshBuilder();
        var scene = SceneObject.Scene;
        var outlines = Objects.FindObjectsOfType<ProjectedNavmesh>(includeInactive: true);
        for (int i = outlines.Count - 1; i >= 0; i--)
        {
            var outline = outlines[i];
            if (outline.SceneObject.Scene != scene)
            {
                continue;
            }
            outline.GenerateNavMesh();
            if (outline.Mesh is { } mesh)
            {
                AddWalkableFaces(builder, outline.transformCached, mesh);
            }
        }
        NavMesh = builder.Build();
        Engine.Navigation.NavMesh.Active = NavMesh;
    }

    // The mesh's floor axes x and z become the navigation mesh's x and y.
    private static void AddWalkableFaces(NavMeshBuilder builder, Transform transform, FloorMesh mesh)
    {
        var floor = new Vector2[mesh.Vertices.Length];
        var world = new Vector3[mesh.Vertices.Length];
        for (int i = 0; i < world.Length; i++)
        {
            world[i] = transform.TransformPoint(mesh.Vertices[i]);
            floor[i] = new Vector2(world[i].X, world[i].Z);
        }
        var walkable = new List<int>(mesh.Indices.Length);
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var normal = Vector3.Cross(world[b] - world[a], world[c] - world[a]);
            float length = normal.Length();
            if (length > 0f && normal.Y / length >= WalkableNormalY)
            {
                walkable.AddRange([a, b, c]);
            }
        }
        builder.AddTriangles(floor, walkable.ToArray());
    }
}
