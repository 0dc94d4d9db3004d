/*
 * Checks that PlaneProj registers itself as the shared instance and maps screen points to world
 * and navigation space, and that a CameraGroup without a mask warns instead of failing.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Tests.Core;

public class DeclaredServicesTests
{
    [Fact]
    public void ThePlaneProjectionMapsToTheWorldAndTheNavigationPlane()
    {
        using var host = new HeadlessHost();
        var proj = new SceneObject("Projection").AddComponent<PlaneProj>();
        proj.Height = 12f;
        proj.Depth = 10f;

        Assert.Same(proj, PlaneProj.Instance);
        // The expected z of 2.5 agrees with (1 - 9/12) * 10, from Height 12 and Depth 10.
        Assert.Equal(new Vector3(2f, 9f, 2.5f), proj.ScreenToWorld(new Vector2(2f, 9f)));
        // The y of -6 is minus half the Height; x and z pass through.
        Assert.Equal(new Vector3(2f, -6f, 4f), proj.WorldToNavmesh(new Vector3(2f, 9f, 4f)));
    }

    [Fact]
    public void ACameraGroupWithoutAMaskWarns()
    {
        // The group reads the game's parameters, whose templates name the game's component kinds.
        Emberwick.GameContentTypes.Register();
        using var host = new HeadlessHost();
        var group = new SceneObject("Cameras").AddComponent<CameraGroup>();
        // Opened after the group is created, so only messages from SetMaskColor are compared.
        using var log = new LogCapture();

        group.SetMaskColor(Engine.ColorF.Clear);

        Assert.Equal(["Missing camera mask!"], log.Messages(LogLevel.Warning));
    }
}
