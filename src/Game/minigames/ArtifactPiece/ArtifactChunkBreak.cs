namespace Emberwick.Scripts;

/// <summary>
/// What a chunk's break does to the stone around it: the shaking chunks joined to it through neighbours form its
/// group; a group that touches no intact (waiting) chunk any more collapses, otherwise the break sets the chunk's
/// own neighbours shaking.
/// </summary>
public static class ArtifactChunkBreak
{
    private static readonly List<ArtifactFoundChunk> _group = [];
    private static readonly Stack<ArtifactFoundChunk> _pending = new();
    private static readonly HashSet<ArtifactFoundChunk> _visited = [];

    public static void Spread(ArtifactFoundChunk fallen)
    {
        _group.Clear();
        _pending.Clear();
        _visited.Clear();
        bool holdsOn = false;
        _visited.Add(fallen);
        _pending.Push(fallen);
        while (_pending.Count > 0)
        {
            var chunk = _pending.Pop();
            foreach (var neighbour in chunk.Neighbours)
            {
                if (!_visited.Add(neighbour))
                {
                    continue;
                }
                switch (neighbour.State)
                {
                    case ArtifactFoundChunk.ChunkState.Waiting:
                        holdsOn = true;
                        break;
                    case ArtifactFoundChunk.ChunkState.Shaking:
                        _group.Add(neighbour);
                        _pending.Push(neighbour);
                        break;
                }
            }
        }
        if (holdsOn)
        {
            foreach (var neighbour in fallen.Neighbours)
            {
                neighbour.ForceShake();
            }
        }
        else
        {
            fallen.ForceFall();
            foreach (var chunk in _group)
            {
                chunk.ForceFall();
            }
        }
        _group.Clear();
        _visited.Clear();
    }
}
