/*
 * Exposes the artifact's map template, null when its data container is missing.
 */
namespace Emberwick.Scripts;

public partial class ArtifactSetup
{
    public ArtifactMap? ArtifactMap => DataContainer?.artifactMap;
}
