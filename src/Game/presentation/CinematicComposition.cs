namespace Emberwick.Scripts;

/// <summary>The scenes of one cinematic: its level set and its characters.</summary>
[Serializable]
public class CinematicComposition
{
    public Composition levels = new();
    public Composition characters = new();

    public int spacingBetweenLocations => 50;
}
