using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A headless host with a screen-space canvas (one unit per pixel unless scaled) and helpers to build UI under it.
/// Every frame draws through <see cref="Backend"/>, or through <paramref name="drawsThrough"/> when given.
/// </summary>
internal sealed class UIScene : IDisposable
{
    public UIScene(int width = 1280, int height = 720, IRenderBackend? drawsThrough = null)
    {
        Host = new HeadlessHost(backend: drawsThrough ?? Backend);
        // These tests read what the UI draws, so every frame draws, as in the window.
        Host.RenderSystem.DrawsEveryFrame = true;
        Host.Input.ScreenWidth = width;
        Host.Input.ScreenHeight = height;
        Backend.Width = width;
        Backend.Height = height;
        Canvas = MakeCanvas("Canvas");
        UISystem.Current.TextMeasurer = Backend;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public RecordingBackend Backend { get; } = new();

    public Canvas Canvas { get; }

    public Canvas MakeCanvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element with a fixed size, its pivot at (x, y) from the parent's bottom-left corner.</summary>
    public static RectTransform Element(string name, Component parent, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static T With<T>(RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();

    public void Draw()
    {
        Backend.Calls.Clear();
        UISystem.Current.Draw(Backend);
    }

    public void Dispose() => Host.Dispose();
}
