using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>After a rank-up, lifts the rank bar above the dimmed screen and points at it: a tap opens the rank menu.</summary>
public class OpenRankMenuTip : HighlighterTip
{
    /// <summary>Name of the scene object to highlight.</summary>
    public string buttonToHighlight = "";

    public OpenRankMenuTip() => _moveButton = true;

    protected override bool InternalInit(EventHolder events)
    {
        events.heroRankUp.AddListener(_ => RequestOpen());
        return true;
    }

    protected override SceneObject? GetHighlight() => Objects.Find(buttonToHighlight);

    protected override Button? GetButton() => toHighlight?.GetComponentInChildren<Button>(true);
}
