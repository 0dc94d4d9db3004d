/*
 * Checks that the world raises FocusChanged only when the focus really changes, and that a window
 * run on a fixed frame time leaves the focus state alone.
 */
using Engine.Hosting;
using Engine.Tests.Rendering;

namespace Engine.Tests.Hosting;

public class FocusTests
{
    [Fact]
    public void TheWorldTellsOnlyOfChangesOfFocus()
    {
        using var host = new HeadlessHost();
        var told = new List<bool>();
        host.World.FocusChanged += told.Add;

        Assert.True(host.World.HasFocus);
        // The world starts focused, so this call changes nothing. Of the four calls only the first
        // false and the last true are told.
        host.World.SetFocus(true);
        host.World.SetFocus(false);
        host.World.SetFocus(false);
        host.World.SetFocus(true);

        Assert.Equal([false, true], told);
    }

    [WindowFact]
    public void ARunOnAFixedFrameTimeLeavesTheFocusAsItWasWhateverTheWindowSystemSays()
    {
        var host = new DesktopHost("Focus test", 160, 120);
        var told = new List<bool>();
        // Set before subscribing, so this change is not recorded and anything in the list must
        // come from the run itself.
        host.World.SetFocus(false);
        host.World.FocusChanged += told.Add;

        host.Run(frames: 30, fixedDeltaSeconds: 1f / 60f);

        Assert.False(host.World.HasFocus);
        Assert.Empty(told);
    }
}
