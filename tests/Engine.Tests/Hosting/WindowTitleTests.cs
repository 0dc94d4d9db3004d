/*
 * Checks that WindowTitle renames the attached window only if the caller knows its present title.
 * In place of a real window, Attach gets a callback that records each title set.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class WindowTitleTests : IDisposable
{
    private readonly List<string> _set = [];

    /// <summary>
    /// The attached window is static state, so it is detached after each test to keep this callback
    /// from reaching later ones.
    /// </summary>
    public void Dispose() => WindowTitle.Detach();

    [Fact]
    public void Without_a_window_renaming_is_not_supported()
    {
        WindowTitle.Detach();

        Assert.Throws<NotSupportedException>(() => WindowTitle.Rename("Emberwick", "Other"));
        Assert.Null(WindowTitle.Current);
    }

    [Theory]
    [InlineData("Emberwick", true)]
    [InlineData("Some other program", false)]
    public void Only_a_window_with_the_old_title_is_renamed(string oldTitle, bool renamed)
    {
        WindowTitle.Attach("Emberwick", _set.Add);

        // The result tells whether the old title matched. On a mismatch the callback is not called
        // and Current keeps its value.
        Assert.Equal(renamed, WindowTitle.Rename(oldTitle, "Emberwick - Ada"));

        Assert.Equal(renamed ? ["Emberwick - Ada"] : [], _set);
        Assert.Equal(renamed ? "Emberwick - Ada" : "Emberwick", WindowTitle.Current);
    }
}
