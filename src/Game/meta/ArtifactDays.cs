namespace Emberwick.Scripts;

/// <summary>
/// An artifact whose pieces are dug up over several days of one dig site: each day goes on where the days before
/// it in the location's list stopped, read from their saved results.
/// </summary>
public static class ArtifactDays
{
    /// <summary>
    /// Pieces of <paramref name="level"/>'s artifact that the days before it (same location, same artifact) have
    /// found, at most as many as still leave room for this day's own pieces: an artifact that every day gives up
    /// whole starts every day from nothing.
    /// </summary>
    public static int PiecesFoundBefore(LevelBalancing level)
    {
        if (level.Artifact is not { } artifact)
        {
            return 0;
        }
        int found = 0;
        foreach (var earlier in EarlierDays(level, artifact))
        {
            found += ScoreSystem.GetLevelResult(earlier)?.artifactPiecesFound ?? 0;
        }
        return Math.Clamp(found, 0, Math.Max(0, FreePieces(artifact) - level.digFindConfig.ArtifactPiecesToFind));
    }

    /// <summary>
    /// Pieces the artifact's days in <paramref name="level"/>'s location hand out together, at most the artifact's
    /// pieces that are not already in place.
    /// </summary>
    public static int PiecesOverAllDays(LevelBalancing level)
    {
        if (level.Artifact is not { } artifact)
        {
            return level.digFindConfig.ArtifactPiecesToFind;
        }
        int toFind = 0;
        foreach (var day in DaysOf(level, artifact))
        {
            toFind += day.digFindConfig.ArtifactPiecesToFind;
        }
        return Math.Clamp(toFind, level.digFindConfig.ArtifactPiecesToFind, Math.Max(level.digFindConfig.ArtifactPiecesToFind, FreePieces(artifact)));
    }

    private static int FreePieces(ArtifactSetup artifact) => artifact.ArtifactPieceAmount - artifact.PreassembledArtifactPieces;

    private static IEnumerable<LevelBalancing> EarlierDays(LevelBalancing level, ArtifactSetup artifact) =>
        DaysOf(level, artifact).TakeWhile(day => day != level);

    /// <summary>The levels of <paramref name="level"/>'s location with that artifact, in the location's order; the level alone when no location lists it.</summary>
    private static IEnumerable<LevelBalancing> DaysOf(LevelBalancing level, ArtifactSetup artifact)
    {
        var manifest = LevelsManifest.Instance;
        if (manifest is null || manifest.GetLocationAndBalancingIndex(level, out var location) < 0 || location?.levels is not { } levels)
        {
            return [level];
        }
        return levels.Select(composition => composition?.balancing).OfType<LevelBalancing>().Where(day => day.Artifact == artifact);
    }
}
