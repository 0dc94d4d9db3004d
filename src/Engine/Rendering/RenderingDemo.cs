/*
 * Fills the active scene with an orthographic camera and a set of flat-coloured shapes, textured
 * crates and a text sign, then hands the camera back to the caller. Build places everything except
 * the camera under one root, and its shapes come from the Shape helper, which sets what they share
 * and returns the renderer so Build can add size, radius, points or outline. Overlaps are settled
 * by sorting order first and then by z, so the z values here are layering choices. Each call
 * creates new objects, so a second call adds a second picture.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The world half of the engine's demo picture, built from code: a sunlit dig site of shapes, crate sprites
/// with soft shadows and a world label, seen by the main camera (100 pixels per unit at 720 pixels high).
/// Screen-space UI goes over it.
/// </summary>
public static class RenderingDemo
{
    private static readonly ColorF Sky = new Color32(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly ColorF Sand = new Color32(0xE8, 0xC9, 0x8F, 0xFF);
    private static readonly ColorF Ochre = new Color32(0xD9, 0xA6, 0x5B, 0xFF);
    private static readonly ColorF Canvas = new Color32(0xF2, 0xE6, 0xCE, 0xFF);
    private static readonly ColorF Wood = new Color32(0xB5, 0x83, 0x5A, 0xFF);
    private static readonly ColorF Gold = new Color32(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly ColorF Terracotta = new Color32(0xC4, 0x6A, 0x3C, 0xFF);
    private static readonly ColorF Outline = new Color32(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly ColorF Shadow = new(0f, 0f, 0f, 0.25f);

    /// <summary>Builds the picture in the active scene and returns its camera.</summary>
    public static Camera Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the visible height: 2 × 3.6 = 7.2 units, which over 720 pixels gives 100 pixels per
        // unit.
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = Sky;

        var root = new SceneObject("Dig site").Transform;
        Shape(root, "Sun", ShapeKind.Circle, new Vector3(4.8f, 2.5f, 20f), Gold, -100).Radius = 0.6f;
        Shape(root, "Sand", ShapeKind.Rectangle, new Vector3(0f, -2f, 10f), Sand, -50).Size = new Vector2(20f, 3.4f);
        // Shares the sand's order, so z 9 against 10 draws it later; it spans y -0.425 to -0.275
        // and covers the sand's top edge at -0.3.
        Shape(root, "Ochre strip", ShapeKind.Rectangle, new Vector3(0f, -0.35f, 9f), Ochre, -50).Size = new Vector2(20f, 0.15f);

        var tent = Shape(root, "Tent", ShapeKind.Polygon, new Vector3(-3.5f, -0.6f, 2f), Canvas, 0);
        // Relative to the tent's position and counter-clockwise, as polygons require.
        tent.Points = [new(-1.6f, 0f), new(1.6f, 0f), new(0f, 1.9f)];
        tent.OutlineWidth = 0.04f;
        // Slightly nearer than the tent (1.9 against 2), so the pole draws over the canvas.
        var pole = Shape(root, "Tent pole", ShapeKind.Line, new Vector3(-3.5f, -0.6f, 1.9f), Outline, 0);
        pole.Points = [new(0f, 0f), new(0f, 1.9f)];
        pole.LineWidth = 0.05f;

        var table = Shape(root, "Table", ShapeKind.RoundedRectangle, new Vector3(0.6f, -1.1f, 1f), Wood, 0);
        table.Size = new Vector2(2.4f, 0.3f);
        table.Radius = 0.08f;
        table.OutlineWidth = 0.02f;
        // Its bottom, -0.65 - 0.3 = -0.95, meets the table's top, -1.1 + 0.15.
        var pot = Shape(root, "Pot", ShapeKind.Ellipse, new Vector3(0.1f, -0.65f, 0.5f), Terracotta, 0);
        pot.Size = new Vector2(0.5f, 0.6f);
        pot.OutlineWidth = 0.02f;

        var crate = Sprite.Load("Engine/Crate.png", pixelsPerUnit: 64f);
        for (int i = 0; i < 3; i++)
        {
            // Each crate is 0.1 nearer than the one before, and its shadow lies 0.05 behind it.
            // For i = 1 the shadow is at z -0.05 and the crate at -0.1, so that shadow falls over
            // crate 0 but under its own crate.
            var at = new Vector3(2.6f + i * 1.15f, -2.2f + (i == 1 ? 0.3f : 0f), -i * 0.1f);
            var shadow = Shape(root, "Crate shadow", ShapeKind.Ellipse, at + new Vector3(0f, -0.5f, 0.05f), Shadow, 0);
            shadow.Size = new Vector2(1.1f, 0.3f);
            var sprite = new SceneObject("Crate").AddComponent<SpriteRenderer>();
            sprite.Transform.SetParent(root);
            sprite.Transform.Position = at;
            sprite.Sprite = crate;
        }

        var label = new SceneObject("Sign").AddComponent<TextRenderer>();
        label.Transform.SetParent(root);
        label.Transform.Position = new Vector3(-3.5f, -1.6f, 0f);
        label.Text = "Emberwick";
        label.FontSize = 0.4f;
        label.Color = Outline;
        return camera;
    }

    private static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector3 position, ColorF fill, int order)
    {
        var shape = new SceneObject(name).AddComponent<ShapeRenderer>();
        shape.Transform.SetParent(parent);
        shape.Transform.Position = position;
        shape.Shape = kind;
        shape.FillColor = fill;
        // Has no effect until a caller sets OutlineWidth, which starts at 0.
        shape.OutlineColor = Outline;
        shape.SortingOrder = order;
        return shape;
    }
}
