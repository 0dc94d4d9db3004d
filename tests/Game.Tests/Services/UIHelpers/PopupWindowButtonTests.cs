/*
 * Follows a button that opens a popup from a scene, from its setup to the moment it can be pressed
 * again. A press locks the button and asks for the loading screen; the scene loads after
 * loadingScreenOpened is raised, and closing a popup of the button's own type unlocks it. No real
 * loading screen answers here, so the tests raise that event themselves. PopupSceneFixture
 * supplies the scenes and must be created before MakeButton.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Vell;

namespace Game.Tests.Services.UIHelpers;

public class PopupWindowButtonTests
{
    private sealed class TrophyRoomButton : PopupWindowButton<TrophyRoomPopupWindow>
    {
        public int Registered;

        // Throws unless the button's registering context is open.
        protected override void AwakeRegisterEvents(EventHolder events)
        {
            events.levelReady.AddListener(_ => { });
            // Reached only if adding the listener did not throw, so a count of 1 also proves that
            // the registering context was open.
            Registered++;
        }

        protected override void Refresh() { }
    }

    private static TrophyRoomButton MakeButton(HighlightButtonTip? tip = null)
    {
        var obj = new SceneObject("TrophyRoomButton");
        // Registration and the tip check happen on activation, so the object stays inactive until
        // the button, path and tip are set.
        obj.SetActive(false);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<TrophyRoomButton>();
        button.myButton = obj.AddComponent<Button>();
        button.popupScenePath = PopupSceneFixture.PathTo(PopupSceneFixture.TrophyRoom);
        button.highlightTip = tip;
        obj.SetActive(true);
        return button;
    }

    [Fact]
    public void AButtonWithoutATipShowsAndRegistersInItsOwnContext()
    {
        using var fx = new PopupSceneFixture();

        var button = MakeButton();

        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(1, button.Registered);
    }

    [Fact]
    public void AButtonWhoseTipHasNotBeenTriggeredHides()
    {
        using var fx = new PopupSceneFixture();

        var button = MakeButton(new HighlightButtonTip());

        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APressOpensOnePopupBehindTheCoverAndTheButtonWaitsForAPopupOfItsType()
    {
        using var fx = new PopupSceneFixture();
        var button = MakeButton();
        int requests = 0;
        // The listener is tied to this test object, which lets the last line remove it from the
        // shared events.
        GameEventSystem.Events.requestOpenLoadingScreen.AddListener(() => requests++, this);
        fx.Host.Step();

        button.myButton!.onClick.Invoke();
        Assert.False(button.myButton.interactable);
        Assert.Equal(1, requests);
        // Three frames without the opened event show that the load waits for the cover and not
        // just for time to pass.
        fx.Host.Step(3);
        Assert.Equal(0, fx.TrophyRoomLoads);

        GameEventSystem.Events.loadingScreenOpened.Invoke();
        // The second event must not start another load; the three frames after the popup appears
        // give such a load time to be counted.
        GameEventSystem.Events.loadingScreenOpened.Invoke();
        fx.Host.WaitUntil(() => fx.OnStack<TrophyRoomPopupWindow>() is not null, 10);
        fx.Host.Step(3);
        Assert.Equal(1, fx.TrophyRoomLoads);

        // A popup of another type closes first, to show that the button checks the type before it
        // unlocks.
        var other = new SceneObject("Other").AddComponent<AchievementsWindow>();
        GameEventSystem.Events.onClosedPopup.Invoke(other);
        Assert.False(button.myButton.interactable);

        fx.OnStack<TrophyRoomPopupWindow>()!.Close();
        Assert.True(button.myButton.interactable);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Fact]
    public void APressWhileAReusablePopupIsOpenOpensThatCopyAgain()
    {
        using var fx = new PopupSceneFixture { Reusable = true };
        var button = MakeButton();
        // This opens the popup without the button and accounts for the first of the two loads
        // counted below.
        PopupManager.PopWindowFromScenePath<TrophyRoomPopupWindow>(button.popupScenePath);
        fx.Host.WaitUntil(() => fx.OnStack<TrophyRoomPopupWindow>() is not null, 10);
        var open = fx.OnStack<TrophyRoomPopupWindow>()!;

        button.myButton!.onClick.Invoke();
        GameEventSystem.Events.loadingScreenOpened.Invoke();
        fx.Host.Step(5);

        Assert.False(button.myButton.interactable);
        // The scene is filled again for the press, but the reusable copy already open is the one
        // kept, so the stack still has one entry.
        Assert.Equal(2, fx.TrophyRoomLoads);
        Assert.Same(open, fx.OnStack<TrophyRoomPopupWindow>());
        Assert.Single(PopupManager.stack);
        open.Close();
        Assert.True(button.myButton.interactable);
    }

    [Fact]
    public void ADisabledButtonForgetsItsPressListener()
    {
        using var fx = new PopupSceneFixture();
        var button = MakeButton();
        // Disabling must remove the press listener, or enabling again would add a second and the
        // count would be 2.
        button.Enabled = false;
        button.Enabled = true;

        Assert.Equal(1, button.myButton!.onClick.RuntimeCount);
    }
}
