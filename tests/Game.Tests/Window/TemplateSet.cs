using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Window;

/// <summary>The set of window shots that stage shipped templates on their own: the main camera over the play plane against teal, and flat ground.</summary>
internal static class TemplateSet
{
    /// <summary>The main camera ten units back, showing <paramref name="orthographicSize"/> units above and below its centre.</summary>
    public static PlaneProj Camera(float orthographicSize)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var lens = camera.AddComponent<Engine.Rendering.Camera>();
        lens.OrthographicSize = orthographicSize;
        lens.BackgroundColor = Hex("#2E9C9A");
        return camera.AddComponent<PlaneProj>();
    }

    /// <summary>A flat rectangle of ground behind everything, centred at <paramref name="centre"/>.</summary>
    public static void Ground(string name, Vector2 centre, Vector2 size, string colour)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(centre, 15f);
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Rectangle;
        shape.Size = size;
        shape.FillColor = Hex(colour);
        shape.SortingOrder = -100;
    }

    public static ColorF Hex(string text) => ColorF.TryParseHex(text, out var colour) ? colour : throw new ArgumentException(text);
}
