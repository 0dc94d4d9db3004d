/*
 * Grades an artifact's puzzle; ArtifactSetup defaults to Complex, not the zero value.
 */
namespace Emberwick.Scripts;

public enum ArtifactPuzzleComplexity
{
    Simple = 0,
    Complex = 1,
}
