using Engine.Hosting;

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
        host.World.SetFocus(true);
        host.World.SetFocus(false);
        host.World.SetFocus(false);
        host.World.SetFocus(true);

        Assert.Equal([false, true], told);
    }
}
