using Vell.DebugTools;

namespace Emberwick.Scripts;

public partial class ArtifactSetup
{
    /// <summary>Every artifact of the museum list is found, in the list's order.</summary>
    [CheatFunction(CheatCategory.Data, true)]
    public static void UnlockAllArtifacts()
    {
        foreach (var artifact in GameParameters.Instance?.AllArtifacts ?? [])
        {
            artifact?.SaveFound();
        }
    }
}
