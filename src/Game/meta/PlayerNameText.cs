namespace Emberwick.Scripts;

/// <summary>Typed text placed into rich text: shown exactly as typed, never read as markup.</summary>
public static class PlayerNameText
{
    // An angle bracket followed by an empty tag pair can never open a tag: the next '>' now closes text
    // that holds a second '<'.
    private const string _escapedOpen = "<<b></b>";

    public static string Escape(string text) => text.Replace("<", _escapedOpen, StringComparison.Ordinal);
}
