/*
 * Builds a small scene under one "Environment" root, runs the designers' checks on it and compares
 * the captured error log with the full list of expected messages. Each test adds its checker to
 * the root, places good and bad objects below it, then calls the check. The lists are compared
 * whole and in order, so a missing, extra or reordered message fails the test. The host is created
 * before the log capture and disposed after it, and the scene objects live on that host.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell.DebugTools;

namespace Game.Tests.Shift;

/// <summary>The level designers' checks name every environment sprite, canvas and renderer that breaks a rule.</summary>
public sealed class LevelDesignCheckTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly Texture _texture = Texture.Load("Engine/Crate.png");
    private readonly SceneObject _root = new("Environment");

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// A null pixelsPerUnit leaves the renderer without a sprite, and a null material leaves
    /// whatever material the renderer starts with. The image is named after the object plus "_img",
    /// which is the name the material message quotes.
    /// </summary>
    private SpriteRenderer Place(string name, float? pixelsPerUnit, string? material, bool active = true)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(_root.Transform);
        child.SetActive(active);
        var renderer = child.AddComponent<SpriteRenderer>();
        if (pixelsPerUnit is { } density)
        {
            renderer.Sprite = new Sprite(_texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), density) { Name = name + "_img" };
        }
        if (material is not null)
        {
            renderer.Material = new Material(Shader.Load("Grayscale")) { Name = material };
        }
        return renderer;
    }

    [Fact]
    public void TheEnvironmentCheckNamesSpritesWithoutTheEnvironmentMaterialWithoutASpriteOrOfAnotherDensity()
    {
        var checker = _root.AddComponent<EnvironmentChecker>();
        // Dune passes although its material name has a "_Sand" ending, so variants of the
        // environment material are accepted.
        Place("Dune", 128, "MAT_SpriteEnvironment_Sand");
        Place("Rock", 64, "MAT_SpriteEnvironment");
        Place("Tent", 128, "MAT_Characters");
        Place("Bare", null, null);
        // The last two objects break the density and material rules, yet neither may be reported:
        // one is an inactive object, the other an active object with a disabled renderer.
        Place("Stored", 32, null, active: false);
        Place("Switched off", 32, null).Enabled = false;

        checker.SanityCheck();
        checker.LDSanityCheck(new LDSharedSettings());

        // Errors come grouped by rule, not in order of placement: Tent was placed after Rock but
        // is named first.
        Assert.Equal(
        [
            "Environment sprite Tent has an image (Tent_img) that doesn't use MAT_SpriteEnvironment ",
            "Environment sprite Rock has 64 pixels per unit (should be : 128)",
            "Environment sprite Bare has no sprite",
        ], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheLevelDesignCheckNamesCanvasesBehindTheCameraAndEverySpriteRenderer()
    {
        var camera = new SceneObject("Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var checker = _root.AddComponent<LDChecker>();
        // The camera stands at z = -10, so the canvas at -5 is in front of it and the one at -12
        // is behind.
        foreach (var (name, z) in new[] { ("Front canvas", -5f), ("Back canvas", -12f) })
        {
            var canvas = new SceneObject(name);
            canvas.Transform.SetParent(_root.Transform);
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            canvas.Transform.Position = new Vector3(0f, 0f, z);
        }
        // A density of 128 satisfies the environment check, but here the mere presence of an
        // active SpriteRenderer is the error. The inactive one goes unreported.
        Place("Stray sprite", 128, null);
        Place("Stored sprite", 128, null, active: false);

        checker.SanityCheck();

        Assert.Equal(
        [
            "Canvas Back canvas is behind the camera and can't be clicked",
            "Stray sprite has a SpriteRenderer. They are not allowed in LD",
        ], _log.Messages(LogLevel.Error));
    }
}
