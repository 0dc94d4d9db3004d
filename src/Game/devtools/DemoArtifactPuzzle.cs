using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>Starts the puzzle of <see cref="artifact"/> as the developer puzzle scene opens.</summary>
public sealed class DemoArtifactPuzzle : Component
{
    public ArtifactSetup? artifact;

    protected override void Start()
    {
        if (artifact is not null)
        {
            ArtifactPuzzle.Instance?.Setup(artifact);
        }
    }
}
