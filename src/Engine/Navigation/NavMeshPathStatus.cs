namespace Engine.Navigation;

/// <summary>How far a path search got.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the target.</summary>
    Complete,

    /// <summary>The target is off the mesh or out of reach: the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start is off the mesh.</summary>
    Invalid,
}
