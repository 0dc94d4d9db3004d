using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

internal static class RenderTestScene
{
    public static Camera MakeCamera(string name = "Camera", float size = 5f, Vector3 position = default, float depth = 0f, string tag = "MainCamera")
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Depth = depth;
        return camera;
    }

    public static ProbeRenderer Probe(string name, Vector3 position, int sortingOrder = 0, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var probe = obj.AddComponent<ProbeRenderer>();
        probe.SortingOrder = sortingOrder;
        return probe;
    }
}
