using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable surface made of triangles, flat in the XY plane (a game walking on another plane maps its
/// two floor axes to x and y). Built at run time with <see cref="NavMeshBuilder"/> or <see cref="Build"/>.
/// Paths are searched with A* over the triangles, then pulled tight through the triangle corridor
/// (the funnel algorithm), so they are the shortest within that corridor.
/// Queries reuse internal buffers: use one mesh from one thread.
/// </summary>
public sealed class NavMesh
{
    /// <summary>How far outside a triangle a point may lie and still count as on it.</summary>
    private const float OnMeshTolerance = 1e-4f;

    private readonly Vector2[] _vertices;
    private readonly int[] _triangles;
    private readonly int[] _neighbours;

    private readonly float[] _cost;
    private readonly int[] _cameFrom;
    private readonly int[] _entryEdge;
    private readonly Vector2[] _entryPoint;
    private readonly bool[] _closed;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _corridor = [];
    private readonly List<(Vector2 Left, Vector2 Right)> _portals = [];

    internal NavMesh(Vector2[] vertices, int[] triangles)
    {
        _vertices = vertices;
        _triangles = triangles;
        int count = triangles.Length / 3;
        _neighbours = new int[triangles.Length];
        Array.Fill(_neighbours, -1);
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < count; t++)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = triangles[t * 3 + e];
                int b = triangles[t * 3 + (e + 1) % 3];
                var key = (Math.Min(a, b), Math.Max(a, b));
                if (edges.Remove(key, out int other))
                {
                    _neighbours[t * 3 + e] = other / 3;
                    _neighbours[other] = t;
                }
                else
                {
                    edges[key] = t * 3 + e;
                }
            }
        }
        _cost = new float[count];
        _cameFrom = new int[count];
        _entryEdge = new int[count];
        _entryPoint = new Vector2[count];
        _closed = new bool[count];
    }

    /// <summary>A mesh from one triangle list: every three indices into <paramref name="vertices"/> make a triangle.</summary>
    public static NavMesh Build(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> indices) =>
        new NavMeshBuilder().AddTriangles(vertices, indices).Build();

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The mesh of the loaded level, for code that asks for paths without holding a mesh; set by whoever builds it.</summary>
    public static NavMesh? Active { get; set; }

    /// <summary>
    /// Searches a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// False, with an invalid path, when the start is off the mesh. A target off the mesh or out of reach
    /// gives a partial path to the reachable point nearest to it.
    /// </summary>
    public bool CalculatePath(Vector2 from, Vector2 to, NavMeshPath path)
    {
        path.Clear();
        int start = FindTriangle(from);
        if (start < 0)
        {
            return false;
        }
        int goal = FindTriangle(to);
        var status = NavMeshPathStatus.Complete;
        Vector2 target = to;
        if (goal < 0)
        {
            status = NavMeshPathStatus.Partial;
            goal = ClosestTriangle(to, out target);
        }
        if (!Search(start, goal, from, target))
        {
            // Out of reach: aim for the nearest point among the triangles the search could reach.
            status = NavMeshPathStatus.Partial;
            goal = ClosestReachedTriangle(to, out target);
            BuildCorridor(goal);
        }
        path.Status = status;
        StringPull(from, target, path);
        return true;
    }

    /// <summary>The point of the mesh nearest to <paramref name="position"/>, when it lies within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector2 position, out NavMeshHit hit, float maxDistance)
    {
        int t = ClosestTriangle(position, out var point);
        float distance = t < 0 ? float.PositiveInfinity : Vector2.Distance(position, point);
        if (t < 0 || distance > maxDistance)
        {
            hit = new NavMeshHit(false, position, float.PositiveInfinity, Vector2.Zero);
            return false;
        }
        hit = new NavMeshHit(true, point, distance, Vector2.Zero);
        return true;
    }

    /// <summary>The nearest point on the mesh's boundary (an edge with no triangle on its other side); false for an empty mesh.</summary>
    public bool FindClosestEdge(Vector2 position, out NavMeshHit hit)
    {
        float best = float.PositiveInfinity;
        hit = new NavMeshHit(false, position, float.PositiveInfinity, Vector2.Zero);
        for (int i = 0; i < _triangles.Length; i++)
        {
            if (_neighbours[i] >= 0)
            {
                continue;
            }
            var (a, b) = Edge(i);
            var point = Geometry.ClosestOnSegment(position, a, b);
            float d = Vector2.DistanceSquared(position, point);
            if (d < best)
            {
                best = d;
                hit = new NavMeshHit(true, point, MathF.Sqrt(d), InwardNormal(a, b));
            }
        }
        return hit.Hit;
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> toward <paramref name="to"/> over the mesh. True when
    /// the boundary blocks it (the hit is where); false when the line stays on the mesh. A start off the mesh is blocked at once.
    /// </summary>
    public bool Raycast(Vector2 from, Vector2 to, out NavMeshHit hit)
    {
        int t = FindTriangle(from);
        if (t < 0)
        {
            hit = new NavMeshHit(true, from, 0f, Vector2.Zero);
            return true;
        }
        int entry = -1;
        for (int steps = 0; steps <= TriangleCount; steps++)
        {
            int exit = -1;
            float exitT = float.PositiveInfinity;
            for (int e = 0; e < 3; e++)
            {
                int slot = t * 3 + e;
                if (slot == entry)
                {
                    continue;
                }
                var (a, b) = Edge(slot);
                float d0 = Geometry.Cross(b - a, from - a);
                float d1 = Geometry.Cross(b - a, to - a);
                if (d1 >= 0f)
                {
                    continue; // the end is on the inner side of this edge
                }
                float s = d0 <= 0f ? 0f : d0 / (d0 - d1);
                if (s < exitT)
                {
                    exitT = s;
                    exit = slot;
                }
            }
            if (exit < 0)
            {
                hit = new NavMeshHit(false, to, Vector2.Distance(from, to), Vector2.Zero);
                return false;
            }
            int next = _neighbours[exit];
            if (next < 0)
            {
                var (a, b) = Edge(exit);
                var point = from + (to - from) * exitT;
                hit = new NavMeshHit(true, point, Vector2.Distance(from, point), InwardNormal(a, b));
                return true;
            }
            entry = NeighbourSlot(next, t);
            t = next;
        }
        hit = new NavMeshHit(false, to, Vector2.Distance(from, to), Vector2.Zero);
        return false;
    }

    /// <summary>The triangle containing <paramref name="p"/>, or -1.</summary>
    internal int FindTriangle(Vector2 p)
    {
        for (int t = 0; t < TriangleCount; t++)
        {
            var (a, b, c) = Corners(t);
            if (Geometry.Cross(b - a, p - a) >= -OnMeshTolerance * Vector2.Distance(a, b)
                && Geometry.Cross(c - b, p - b) >= -OnMeshTolerance * Vector2.Distance(b, c)
                && Geometry.Cross(a - c, p - c) >= -OnMeshTolerance * Vector2.Distance(c, a))
            {
                return t;
            }
        }
        return -1;
    }

    private int ClosestTriangle(Vector2 p, out Vector2 point)
    {
        int best = -1;
        float bestD = float.PositiveInfinity;
        point = p;
        for (int t = 0; t < TriangleCount; t++)
        {
            var q = ClosestOnTriangle(t, p);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestD)
            {
                bestD = d;
                best = t;
                point = q;
            }
        }
        return best;
    }

    private int ClosestReachedTriangle(Vector2 p, out Vector2 point)
    {
        int best = -1;
        float bestD = float.PositiveInfinity;
        point = p;
        for (int t = 0; t < TriangleCount; t++)
        {
            if (!_closed[t])
            {
                continue;
            }
            var q = ClosestOnTriangle(t, p);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestD)
            {
                bestD = d;
                best = t;
                point = q;
            }
        }
        return best;
    }

    private Vector2 ClosestOnTriangle(int t, Vector2 p)
    {
        var (a, b, c) = Corners(t);
        if (Geometry.Cross(b - a, p - a) >= 0f && Geometry.Cross(c - b, p - b) >= 0f && Geometry.Cross(a - c, p - c) >= 0f)
        {
            return p;
        }
        var best = Geometry.ClosestOnSegment(p, a, b);
        var q = Geometry.ClosestOnSegment(p, b, c);
        if (Vector2.DistanceSquared(p, q) < Vector2.DistanceSquared(p, best))
        {
            best = q;
        }
        q = Geometry.ClosestOnSegment(p, c, a);
        if (Vector2.DistanceSquared(p, q) < Vector2.DistanceSquared(p, best))
        {
            best = q;
        }
        return best;
    }

    /// <summary>A* over triangles; a triangle's position is where the path enters it (the middle of the crossed edge).</summary>
    private bool Search(int start, int goal, Vector2 from, Vector2 target)
    {
        Array.Fill(_cost, float.PositiveInfinity);
        Array.Fill(_closed, false);
        _open.Clear();
        _cost[start] = 0f;
        _cameFrom[start] = -1;
        _entryPoint[start] = from;
        _open.Enqueue(start, Vector2.Distance(from, target));
        while (_open.TryDequeue(out int t, out _))
        {
            if (_closed[t])
            {
                continue;
            }
            _closed[t] = true;
            if (t == goal)
            {
                BuildCorridor(goal);
                return true;
            }
            for (int e = 0; e < 3; e++)
            {
                int n = _neighbours[t * 3 + e];
                if (n < 0 || _closed[n])
                {
                    continue;
                }
                var (a, b) = Edge(t * 3 + e);
                var mid = (a + b) * 0.5f;
                float cost = _cost[t] + Vector2.Distance(_entryPoint[t], mid);
                if (cost < _cost[n])
                {
                    _cost[n] = cost;
                    _cameFrom[n] = t;
                    _entryEdge[n] = t * 3 + e;
                    _entryPoint[n] = mid;
                    _open.Enqueue(n, cost + Vector2.Distance(mid, target));
                }
            }
        }
        return false;
    }

    private void BuildCorridor(int goal)
    {
        _corridor.Clear();
        for (int t = goal; t >= 0; t = _cameFrom[t])
        {
            _corridor.Add(t);
        }
        _corridor.Reverse();
    }

    /// <summary>The funnel algorithm over the corridor's portals: corners only where the path must turn.</summary>
    private void StringPull(Vector2 from, Vector2 to, NavMeshPath path)
    {
        _portals.Clear();
        _portals.Add((from, from));
        for (int i = 1; i < _corridor.Count; i++)
        {
            // Counter-clockwise triangles: leaving through edge a→b, b is on the left and a on the right.
            var (a, b) = Edge(_entryEdge[_corridor[i]]);
            _portals.Add((b, a));
        }
        _portals.Add((to, to));

        path.Add(from);
        Vector2 apex = from, left = from, right = from;
        int leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < _portals.Count; i++)
        {
            var (pl, pr) = _portals[i];
            if (Geometry.Cross(right - apex, pr - apex) >= 0f)
            {
                if (apex == right || Geometry.Cross(left - apex, pr - apex) < 0f)
                {
                    right = pr;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    path.Add(apex);
                    right = apex;
                    rightIndex = leftIndex;
                    i = leftIndex;
                    continue;
                }
            }
            if (Geometry.Cross(left - apex, pl - apex) <= 0f)
            {
                if (apex == left || Geometry.Cross(right - apex, pl - apex) > 0f)
                {
                    left = pl;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    path.Add(apex);
                    left = apex;
                    leftIndex = rightIndex;
                    i = rightIndex;
                    continue;
                }
            }
        }
        path.Add(to);
    }

    private (Vector2 A, Vector2 B, Vector2 C) Corners(int t) =>
        (_vertices[_triangles[t * 3]], _vertices[_triangles[t * 3 + 1]], _vertices[_triangles[t * 3 + 2]]);

    private (Vector2 A, Vector2 B) Edge(int slot)
    {
        int t = slot / 3;
        int e = slot % 3;
        return (_vertices[_triangles[t * 3 + e]], _vertices[_triangles[t * 3 + (e + 1) % 3]]);
    }

    private int NeighbourSlot(int triangle, int neighbour)
    {
        for (int e = 0; e < 3; e++)
        {
            if (_neighbours[triangle * 3 + e] == neighbour)
            {
                return triangle * 3 + e;
            }
        }
        return -1;
    }

    /// <summary>Counter-clockwise triangles have their inside to the left of a→b.</summary>
    private static Vector2 InwardNormal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }
}
