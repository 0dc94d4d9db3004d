/*
 * Requests the tip when the item whose id equals unlock_id has its looks shown. Opening and
 * closing both wrap the base call the same way: the button's centre is measured first, and the
 * button is moved back onto it afterwards, so a change of parent does not shift it on screen.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>When an item's looks are first shown, points at the look panel and lifts its validate button.</summary>
public class TrophyRoomSelectorTip : HighlighterTip
{
    public string unlock_id = "";

    public string validatorPanel = "ObjectVariationPanel";

    public string validationButtonName = "ValidateButton";

    public TrophyRoomSelectorTip() => _moveButton = true;

    protected override bool InternalInit(EventHolder events)
    {
        events.unlockableVariationShown.AddListener(item =>
        {
            if (item.unlock_id == unlock_id)
            {
                RequestOpen();
            }
        });
        return true;
    }

    protected override SceneObject? GetHighlight() => Objects.Find(validationButtonName);

    protected override Button? GetButton() => toHighlight?.GetComponentInChildren<Button>(true);

    public override Tip? DoOpen(Vector3[]? corners)
    {
        // The panel fades in this very frame: until laid out, its rectangles are not where it shows.
        Canvas.ForceUpdateCanvases();
        // Message and arrow then aim at the panel rather than the button; without the panel, the
        // corners passed in stay in use.
        if (Objects.Find(validatorPanel)?.GetComponent<RectTransform>() is { } panel)
        {
            corners = TipCorners.Of(panel);
        }
        var button = toHighlight?.GetComponent<RectTransform>();
        // Has to be read before the base call, while the button still sits where the player sees
        // it.
        var centre = button is null ? Vector3.Zero : LiftedPlacement.CentreOf(button);
        var window = base.DoOpen(corners);
        if (window is not null && button is not null)
        {
            LiftedPlacement.MoveBack(button, centre);
        }
        return window;
    }

    public override void CloseTip()
    {
        var button = toHighlight?.GetComponent<RectTransform>();
        // Read while the button is still lifted, so it lands on that same spot under its old
        // parent.
        var centre = button is null ? Vector3.Zero : LiftedPlacement.CentreOf(button);
        base.CloseTip();
        if (button is not null)
        {
            LiftedPlacement.MoveBack(button, centre);
        }
    }
}
