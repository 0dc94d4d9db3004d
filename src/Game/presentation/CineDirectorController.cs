namespace Emberwick.Scripts;

/// <summary>The player of a level's intro and outro cinematics.</summary>
public class CineDirectorController
{
    public enum eCinematicToPlay
    {
        intro = 0,
        outro = 1,
        none = 2,
    }

    /// <summary>A level start always asks for its intro.</summary>
    public static eCinematicToPlay GetCinematicToPlayAtStart() => eCinematicToPlay.intro;
}
