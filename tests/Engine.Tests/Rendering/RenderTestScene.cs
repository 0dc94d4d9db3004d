/*
 * Builds the small scenes the rendering tests share: a headless host that draws on each step, a
 * camera, and named probe renderers that sort by order and depth.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

internal static class RenderTestScene
{
    /// <summary>A headless host whose every frame draws, for tests that look at what was drawn.</summary>
    public static HeadlessHost DrawingHost()
    {
        var host = new HeadlessHost();
        host.RenderSystem.DrawsEveryFrame = true;
        return host;
    }

    /// <summary>
    /// Tagged MainCamera by default, and the backdrop tests reach the camera they made this way
    /// through Camera.Main.
    /// </summary>
    public static Camera MakeCamera(string name = "Camera", float size = 5f, Vector3 position = default, float depth = 0f, string tag = "MainCamera")
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Where two probes share a sorting order, z decides: the one with the larger z draws first.
    /// </summary>
    public static ProbeRenderer Probe(string name, Vector3 position, int sortingOrder = 0, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var probe = obj.AddComponent<ProbeRenderer>();
        probe.SortingOrder = sortingOrder;
        return probe;
    }
}
