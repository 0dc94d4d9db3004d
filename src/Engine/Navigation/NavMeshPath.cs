using System.Numerics;

namespace Engine.Navigation;

/// <summary>The result of a path search: a status and the corners from the start to the end, both included. Reusable.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector2> _corners = [];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    /// <summary>Corners from the start point to the end point; empty for an invalid path.</summary>
    public IReadOnlyList<Vector2> Corners => _corners;

    /// <summary>Start to first corner, then corner to corner.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++)
            {
                length += Vector2.Distance(_corners[i - 1], _corners[i]);
            }
            return length;
        }
    }

    public void Clear()
    {
        _corners.Clear();
        Status = NavMeshPathStatus.Invalid;
    }

    internal void Add(Vector2 corner)
    {
        if (_corners.Count == 0 || Vector2.DistanceSquared(_corners[^1], corner) > 1e-12f)
        {
            _corners.Add(corner);
        }
    }
}
