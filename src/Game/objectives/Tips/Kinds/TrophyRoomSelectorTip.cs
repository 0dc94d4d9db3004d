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
        if (Objects.Find(validatorPanel)?.GetComponent<RectTransform>() is { } panel)
        {
            corners = TipCorners.Of(panel);
        }
        return base.DoOpen(corners);
    }
}
