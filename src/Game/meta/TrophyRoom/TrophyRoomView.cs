using Engine.Scenes;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// One view of the trophy room (browse, select, picture, share), faded in and out by the room's animator:
/// a view faded out lets presses through to the view shown.
/// </summary>
public class TrophyRoomView : Component
{
    private CanvasGroup? _group;

    protected override void LateUpdate()
    {
        if ((_group ??= GetComponent<CanvasGroup>()) is { } group)
        {
            bool shown = group.alpha > 0.5f;
            group.blocksRaycasts = shown;
            group.interactable = shown;
        }
    }
}
