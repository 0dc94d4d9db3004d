/*
 * Raises level and shop events by hand and checks after each whether DeactivateInMainMenu shows or
 * hides its object.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Meta.Menu;

public class DeactivateInMainMenuTests
{
    [Fact]
    public void OutsideALevelTheObjectStaysHiddenAndTheShopHidesItUntilItIsDone()
    {
        using var sandbox = new PrefsSandbox();
        var prop = new SceneObject("Prop");
        prop.AddComponent<DeactivateInMainMenu>();
        var events = GameEventSystem.Events;

        // Adding the component is enough to hide the object here, before any event is raised.
        Assert.False(prop.ActiveSelf);
        events.requestCloseLoadingScreen.Invoke();
        Assert.False(prop.ActiveSelf);
        events.shoppingFinished.Invoke();
        Assert.True(prop.ActiveSelf);
        events.startOfShop.Invoke();
        Assert.False(prop.ActiveSelf);
        // levelFinished shows the object without a shoppingFinished since the shop opened.
        events.levelFinished.Invoke();
        Assert.True(prop.ActiveSelf);
    }
}
