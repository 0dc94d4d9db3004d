using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Support;

/// <summary>
/// What the player sees, read from the screen-space UI as the frame draws it: a graphic drawn at least half
/// opaque over nearly the whole screen is a cover (the loading screen, a dim, a black mask), whether or not it
/// takes taps. Play tests ask it after every level becomes ready and before every popup they press.
/// </summary>
internal sealed class PlayerView(HeadlessHost host)
{
    private const float OpaqueEnough = 0.5f;
    private const float NearlyAllOfTheScreen = 0.9f;

    /// <summary>The visible covers, each as its hierarchy path, in drawing order.</summary>
    public static List<string> Covers() => DrawnCovers().Select(c => c.Graphic.Transform.HierarchyPath).ToList();

    /// <summary>
    /// Waits (up to <paramref name="seconds"/>) until nothing covers the level, then watches one more second that
    /// nothing comes back over it; fails naming the covers.
    /// </summary>
    public void AssertLevelInView(string level, float seconds = 3f)
    {
        bool clear = host.Until(() => DrawnCovers().Count == 0, (int)(seconds / host.FrameDeltaSeconds));
        Assert.True(clear, $"{level} is ready but the player sees {string.Join(", ", Covers())} over it");
        for (int frame = 0; frame < (int)(1f / host.FrameDeltaSeconds); frame++)
        {
            host.Step();
            var covers = Covers();
            Assert.True(covers.Count == 0, $"{level} came into view and then {string.Join(", ", covers)} covered it again");
        }
    }

    /// <summary>
    /// Waits (up to <paramref name="seconds"/>) until the popup is shown: drawn, its canvas enabled and its graphics
    /// mostly opaque, nothing drawn after it covering the screen, and a tap at its middle reaching it.
    /// </summary>
    public void AssertShown(PopupBaseWindow popup, float seconds = 3f)
    {
        string? problem = null;
        bool shown = host.Until(() => (problem = WhyNotShown(popup)) is null, (int)(seconds / host.FrameDeltaSeconds));
        Assert.True(shown, problem);
    }

    private static string? WhyNotShown(PopupBaseWindow popup)
    {
        string name = popup.SceneObject.Name;
        var rect = popup.SceneObject.GetComponent<RectTransform>();
        var canvas = popup.SceneObject.GetComponentInParent<Canvas>();
        if (!popup.IsVisible() || !popup.SceneObject.ActiveInHierarchy || rect is null || canvas is null)
        {
            return $"{name} is not drawn";
        }
        float alpha = VisibleAlpha(popup.SceneObject);
        if (alpha < 0.9f)
        {
            return $"{name} is still see-through (alpha {alpha:0.00})";
        }
        var covers = DrawnCovers();
        int own = covers.FindIndex(c => c.Graphic.Transform.IsChildOf(popup.Transform));
        // Its own dim hides what is under it; without one, any cover on a canvas drawn above its own hides it.
        var over = own >= 0
            ? covers.Skip(own + 1).Where(c => !c.Graphic.Transform.IsChildOf(popup.Transform))
            : covers.Where(c => c.Order > canvas.rootCanvas.sortingOrder);
        var paths = over.Select(c => c.Graphic.Transform.HierarchyPath).ToList();
        if (paths.Count > 0)
        {
            return $"{name} is open under {string.Join(", ", paths)}";
        }
        var middle = UISystem.ScreenRectOf(rect, canvas.rootCanvas).Center;
        var hit = UISystem.Current.RaycastTopmost(middle);
        return hit is not null && hit.Transform.IsChildOf(popup.Transform) ? null
            : $"a tap in the middle of {name} reaches {hit?.Transform.HierarchyPath ?? "nothing"}";
    }

    private static List<(Graphic Graphic, int Order)> DrawnCovers()
    {
        var screen = new Vector2(Engine.Input.Input.ScreenWidth, Engine.Input.Input.ScreenHeight);
        var found = new List<(Graphic, int)>();
        var roots = UISystem.Current.Canvases
            .Where(c => c.isRootCanvas && c.IsActiveAndEnabled && c.renderMode != RenderMode.WorldSpace)
            .OrderBy(c => c.sortingOrder)
            .ToList();
        foreach (var root in roots)
        {
            foreach (var graphic in root.SceneObject.GetComponentsInChildren<Graphic>())
            {
                if (!graphic.Enabled || VisibleAlpha(graphic.SceneObject) * (graphic.color * graphic.CurrentTint).A < OpaqueEnough)
                {
                    continue;
                }
                var area = Intersect(UISystem.ScreenRectOf(graphic.RectTransform, root), screen);
                if (area >= NearlyAllOfTheScreen * screen.X * screen.Y)
                {
                    found.Add((graphic, root.sortingOrder));
                }
            }
        }
        return found;
    }

    /// <summary>The alpha the canvas groups above (and on) the object give it; 0 when it or a parent is off.</summary>
    private static float VisibleAlpha(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return 0f;
        }
        float alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var nested = t.SceneObject.GetComponent<Canvas>();
            if (nested is not null && !nested.Enabled)
            {
                return 0f;
            }
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled)
            {
                alpha *= group.alpha;
                if (group.ignoreParentGroups)
                {
                    break;
                }
            }
        }
        return alpha;
    }

    private static float Intersect(Engine.Rect rect, Vector2 screen)
    {
        float width = Math.Min(rect.XMax, screen.X) - Math.Max(rect.XMin, 0f);
        float height = Math.Min(rect.YMax, screen.Y) - Math.Max(rect.YMin, 0f);
        return width > 0f && height > 0f ? width * height : 0f;
    }
}
