namespace Emberwick.Scripts;

/// <summary>An object's place in the full museum lists; the seen keys are written under it.</summary>
public static class MuseumIndex
{
    public static List<ArtifactSetup> Artifacts => GameParameters.Instance?.AllArtifacts ?? [];

    public static List<Optionals> Treasures => OptionalsSetup.Instance?.Optionals ?? [];

    public static int Of(ArtifactSetup artifact) => Artifacts.IndexOf(artifact);

    public static int Of(Optionals treasure) => Treasures.IndexOf(treasure);
}
