using Engine.Hosting;

namespace Emberwick.Scripts;

/// <summary>Retitles the game's own window; nothing in the game calls it.</summary>
public static class ChangeNameWindowTitle
{
    /// <summary>
    /// Sets the title of the game's window to <paramref name="newTitle"/> when it is titled <paramref name="oldTitle"/>;
    /// throws <see cref="NotSupportedException"/> where the game has no window.
    /// </summary>
    public static void ChangeName(string oldTitle, string newTitle) => WindowTitle.Rename(oldTitle, newTitle);
}
