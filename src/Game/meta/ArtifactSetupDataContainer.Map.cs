namespace Emberwick.Scripts;

public partial class ArtifactSetupDataContainer
{
    /// <summary>The template of the artifact's map: its level buttons' places and the paths between them.</summary>
    public ArtifactMap? artifactMap;
}
