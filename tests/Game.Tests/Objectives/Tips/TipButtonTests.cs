/*
 * Checks that a menu button tied to a highlight tip stays hidden until that tip has been requested
 * in the current profile. A button decides when it wakes, so the test makes a new one for each
 * check.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Objectives.Tips;

public class TipButtonTests
{
    private sealed class TrophyRoomButton : PopupWindowButton<TrophyRoomPopupWindow>
    {
        protected override void AwakeRegisterEvents(EventHolder events)
        {
        }

        protected override void Refresh()
        {
        }
    }

    private static TrophyRoomButton MakeButton(HighlightButtonTip tip)
    {
        var obj = new SceneObject("TrophyRoomButton");
        // Inactive while it is put together, so the button wakes with its tip already assigned.
        obj.SetActive(false);
        var button = obj.AddComponent<TrophyRoomButton>();
        button.myButton = obj.AddComponent<Button>();
        button.highlightTip = tip;
        obj.SetActive(true);
        return button;
    }

    [Fact]
    public void AMenuButtonShowsItselfOnceItsTipWasTriggeredInThisProfile()
    {
        using var stage = new TipStage();
        var tip = new HighlightButtonTip { Name = "TrophyRoomTip" };
        Assert.False(MakeButton(tip).SceneObject.ActiveSelf);

        tip.RequestOpen(null);

        Assert.True(MakeButton(tip).SceneObject.ActiveSelf);
        // The trigger was saved under the earlier profile, so a button made now hides again.
        PlayerData.CurrentProfileIndex = 2;
        Assert.False(MakeButton(tip).SceneObject.ActiveSelf);
    }
}
