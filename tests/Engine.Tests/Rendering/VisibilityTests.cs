/*
 * Checks when renderers are told that they came into view or went out of it. Probes record what
 * they hear in a list, and the host is stepped after a change so that visibility is worked out
 * anew. Comparing the whole list catches repeated messages as well as missing ones.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

public sealed class VisibilityTests
{
    [Fact]
    public void Renderers_hear_once_when_they_come_into_and_leave_every_cameras_view()
    {
        using var host = DrawingHost();
        var left = MakeCamera("Left", position: new Vector3(-20, 0, 0));
        MakeCamera("Right", position: new Vector3(20, 0, 0), tag: "Untagged");
        var probe = Probe("walker", new Vector3(-20, 0, 0));
        int events = 0;
        // Counts both events together, to show that the subscribers are called as often as the
        // probe's own list grows.
        probe.BecameVisible += _ => events++;
        probe.BecameInvisible += _ => events++;

        host.Step(2);
        Assert.True(probe.IsVisible);
        Assert.Equal(["visible"], probe.Heard);

        // One step takes the probe straight from one view to the other, so some camera sees it in
        // both frames and nothing may be heard.
        probe.Transform.Position = new Vector3(20, 0, 0); // from one camera's view into the other's
        host.Step();
        probe.Transform.Position = new Vector3(0, 0, 0); // between them: nobody sees it
        host.Step(2);
        Assert.False(probe.IsVisible);
        Assert.Equal(["visible", "invisible"], probe.Heard);

        probe.Transform.Position = new Vector3(-20, 0, 0);
        host.Step();
        // An empty mask hides the probe from the left camera without moving either of them.
        left.CullingMask = 0;
        host.Step();
        Assert.Equal(["visible", "invisible", "visible", "invisible"], probe.Heard);
        Assert.Equal(4, events);
    }

    [Fact]
    public void Disabling_a_visible_renderer_or_its_object_makes_it_invisible()
    {
        using var host = DrawingHost();
        MakeCamera();
        var probe = Probe("p", Vector3.Zero);
        host.Step();

        // Each change gets its own step, so each must leave its own entry in the list.
        probe.Enabled = false;
        host.Step();
        probe.Enabled = true;
        host.Step();
        probe.SceneObject.SetActive(false);
        host.Step();

        Assert.Equal(["visible", "invisible", "visible", "invisible"], probe.Heard);
    }

    [Fact]
    public void A_destroyed_renderer_hears_nothing_more()
    {
        using var host = DrawingHost();
        MakeCamera();
        var probe = Probe("p", Vector3.Zero);
        host.Step();

        Objects.Destroy(probe.SceneObject);
        host.Step(2);

        // Unlike deactivating, destroying a visible renderer adds no closing "invisible".
        Assert.Equal(["visible"], probe.Heard);
    }
}
