namespace Emberwick.Scripts;

/// <summary>The director controller of a story event's timeline.</summary>
public class TellStoryDirectorController : DirectorController
{
}
