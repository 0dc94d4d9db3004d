using Engine.Scenes;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// Hides the level's own canvases (tray, balloons, heart rows, effects) while a minigame covers the level, and
/// shows them again when it closes. Canvases kept across loads (menu, popups, loading screen) and the screen mask stay; world canvases over the level always go.
/// </summary>
public sealed class LevelCanvasCover
{
    /// <summary>Screen canvases drawn at or above this order (the screen-ratio mask and up) are never hidden.</summary>
    public const int KeptSortingOrder = 90;

    private readonly List<Canvas> _hidden = [];

    public IReadOnlyList<Canvas> Hidden => _hidden;

    /// <summary>Hides every shown level canvas outside <paramref name="owner"/>.</summary>
    public void Hide(SceneObject owner)
    {
        var kept = World.Current.KeptScene;
        var canvases = UISystem.Current.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.Enabled && canvas.SceneObject.ActiveInHierarchy && canvas.isRootCanvas
                && (canvas.renderMode == RenderMode.WorldSpace || canvas.sortingOrder < KeptSortingOrder)
                && canvas.SceneObject.Scene != kept && !canvas.Transform.IsChildOf(owner.Transform))
            {
                _hidden.Add(canvas);
            }
        }
        foreach (var canvas in _hidden)
        {
            canvas.Enabled = false;
        }
    }

    /// <summary>Shows again the canvases it hid that still exist.</summary>
    public void Show()
    {
        foreach (var canvas in _hidden)
        {
            if (EngineObject.IsAlive(canvas))
            {
                canvas.Enabled = true;
            }
        }
        _hidden.Clear();
    }
}
