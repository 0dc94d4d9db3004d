using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Rendering.ThreeD;

/// <summary>A headless host that draws every frame, with helpers to build small 3D views.</summary>
internal sealed class ViewStage : IDisposable
{
    public const string CubeObj = """
        v -0.5 -0.5 -0.5
        v 0.5 -0.5 -0.5
        v 0.5 0.5 -0.5
        v -0.5 0.5 -0.5
        v -0.5 -0.5 0.5
        v 0.5 -0.5 0.5
        v 0.5 0.5 0.5
        v -0.5 0.5 0.5
        f 1 4 3 2
        f 5 6 7 8
        f 1 5 8 4
        f 2 3 7 6
        f 4 8 7 3
        f 1 2 6 5
        """;

    public ViewStage()
    {
        Host = new HeadlessHost();
        Host.RenderSystem.DrawsEveryFrame = true;
        Cube = ObjMeshReader.Read(CubeObj, "cube.obj");
    }

    public HeadlessHost Host { get; }

    /// <summary>A screen-space canvas over a 1280 × 720 screen, one unit per pixel.</summary>
    public Canvas Canvas()
    {
        Host.Input.ScreenWidth = 1280;
        Host.Input.ScreenHeight = 720;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Host.Step();
        return canvas;
    }

    public Mesh3D Cube { get; }

    /// <summary>A view <paramref name="width"/> × <paramref name="height"/> whose camera stands at <paramref name="cameraAt"/> looking at the origin.</summary>
    public static View3D View(string name, Vector3 cameraAt, int width = 200, int height = 100, float fieldOfView = 60f)
    {
        var root = new SceneObject(name);
        var view = root.AddComponent<View3D>();
        view.Width = width;
        view.Height = height;
        var eye = new SceneObject(name + " camera");
        eye.Transform.SetParent(root.Transform);
        eye.Transform.Position = cameraAt;
        var camera = eye.AddComponent<PerspectiveCamera3D>();
        camera.FieldOfView = fieldOfView;
        view.Camera = camera;
        return view;
    }

    /// <summary>A unit cube mesh scaled to <paramref name="size"/>, with a box collider, under <paramref name="parent"/>.</summary>
    public MeshRenderer3D Box(Component parent, string name, Vector3 at, float size = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = new Vector3(size);
        obj.AddComponent<BoxCollider>();
        var renderer = obj.AddComponent<MeshRenderer3D>();
        renderer.Mesh = Cube;
        return renderer;
    }

    public void Dispose() => Host.Dispose();
}
