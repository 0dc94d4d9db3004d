namespace Engine.Hosting;

/// <summary>The title of the game's own window, while it has one open; nothing here reaches another program's window.</summary>
public static class WindowTitle
{
    private static Action<string>? _setter;

    /// <summary>The open window's title, or null without a window.</summary>
    public static string? Current { get; private set; }

    /// <summary>
    /// Renames the game's window from <paramref name="oldTitle"/> to <paramref name="newTitle"/>; false when the window
    /// is not titled <paramref name="oldTitle"/>. Throws <see cref="NotSupportedException"/> when the game has no window.
    /// </summary>
    public static bool Rename(string oldTitle, string newTitle)
    {
        if (_setter is null || Current is null)
        {
            throw new NotSupportedException("The game has no window to rename.");
        }
        if (Current != oldTitle)
        {
            return false;
        }
        _setter(newTitle);
        Current = newTitle;
        return true;
    }

    /// <summary>The window opened under <paramref name="title"/>; <paramref name="setter"/> retitles it.</summary>
    internal static void Attach(string title, Action<string> setter)
    {
        Current = title;
        _setter = setter;
    }

    internal static void Detach()
    {
        Current = null;
        _setter = null;
    }
}
