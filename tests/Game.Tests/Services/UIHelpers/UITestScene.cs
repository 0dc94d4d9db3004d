using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Services.UIHelpers;

/// <summary>A headless host with one screen-space canvas, one UI unit per pixel, and helpers to place elements on it.</summary>
internal sealed class UITestScene : IDisposable
{
    public UITestScene()
    {
        var obj = new SceneObject("Canvas");
        Canvas = obj.AddComponent<Canvas>();
        obj.AddComponent<GraphicRaycaster>();
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public Canvas Canvas { get; }

    /// <summary>An element of a fixed size whose bottom-left corner is at (x, y) in the parent's bottom-left based space.</summary>
    public static RectTransform Element(string name, Component parent, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// A 200 x 100 view at (100, 100) holding a content of <paramref name="contentHeight"/> whose top is at the
    /// view's top: the vertical position starts at 1.
    /// </summary>
    public static (T Scroll, RectTransform Content) ScrollView<T>(UITestScene ui, float contentHeight) where T : ScrollRect, new()
    {
        var view = Element("View", ui.Canvas, 100f, 100f, 200f, 100f);
        view.SceneObject.AddComponent<Image>();
        var scroll = view.SceneObject.AddComponent<T>();
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;
        var content = Element("Content", view, 0f, 100f - contentHeight, 200f, contentHeight);
        scroll.content = content;
        return (scroll, content);
    }

    public void Dispose() => Host.Dispose();
}
