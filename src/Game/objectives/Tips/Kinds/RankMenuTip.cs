using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// A while after the rank menu opens, points at a part of it without lifting it. The wait runs on the menu, so a
/// menu closed before it brings no tip.
/// </summary>
public class RankMenuTip : HighlighterTip
{
    /// <summary>Name of the scene object to point at.</summary>
    public string buttonToHighlight = "";

    /// <summary>Seconds of game time between the menu's opening and the tip's request.</summary>
    public float _openDelay = 2f;

    public RankMenuTip() => _moveButton = true;

    protected override bool InternalInit(EventHolder events)
    {
        _moveButton = false;
        events.onOpenPopup.AddListener(OnOpenPopup);
        return true;
    }

    private void OnOpenPopup(PopupBaseWindow window)
    {
        if (window is PastRankMenu menu)
        {
            menu.DelayExec(_openDelay, RequestOpen, runOnNormalObject: true);
        }
    }

    protected override SceneObject? GetHighlight() => Objects.Find(buttonToHighlight);

    protected override Button? GetButton() => toHighlight?.GetComponentInChildren<Button>(true);
}
