using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Shows a menu button the first time the day that brings it is played from the world map, and points at it.
/// </summary>
public class HighlightButtonTip : HighlighterTip
{
    /// <summary>Name of the scene object to highlight when no popup-window button has set the target.</summary>
    public string buttonToHighlight = "";

    /// <summary>The day whose play from the world map brings the tip.</summary>
    public LevelBalancing? balancing;

    protected override bool InternalInit(EventHolder events)
    {
        events.unlockedPlayed.AddListener(OnUnlockedPlayed);
        return true;
    }

    private void OnUnlockedPlayed(WorldMapDayButton_UI button)
    {
        if (balancing is not null && button.GetBalancing() == balancing)
        {
            RequestOpen();
        }
    }

    protected override SceneObject? GetHighlight() => Objects.Find(buttonToHighlight);

    protected override Button? GetButton() => toHighlight?.GetComponentInChildren<Button>(true);

    public override Tip? DoOpen(System.Numerics.Vector3[]? corners)
    {
        var window = base.DoOpen(corners);
        if (window is not null)
        {
            WorldMapDayButton_UI.preventPopups = window;
        }
        return window;
    }
}
