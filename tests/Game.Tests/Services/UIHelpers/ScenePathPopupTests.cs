/*
 * Checks how PopupManager takes a popup out of a scene and what happens to the loading cover. A
 * request loads the scene, places a copy of its popup on the main canvas and unloads the scene
 * together with the template. The tests step the fixture's host until that is done, then inspect
 * the stack, the loads and the cover's triggers.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Vell;

namespace Game.Tests.Services.UIHelpers;

public class ScenePathPopupTests
{
    [Fact]
    public void EachRequestLoadsThePopupSceneAnewAndOnlyTheCopyOnTheMainCanvasStays()
    {
        using var fx = new PopupSceneFixture();

        for (int request = 1; request <= 2; request++)
        {
            PopupManager.PopWindowFromScenePath<TrophyRoomPopupWindow>(PopupSceneFixture.PathTo(PopupSceneFixture.TrophyRoom));
            fx.Host.WaitUntil(() => fx.OnStack<TrophyRoomPopupWindow>() is not null, 10);
            var popup = fx.OnStack<TrophyRoomPopupWindow>()!;
            // The popup reaches the stack before its scene is gone, so the checks on the template
            // must wait for the unload.
            fx.Host.WaitUntil(() => !SceneManager.IsLoaded(PopupSceneFixture.TrophyRoom), 10);
            fx.Host.Step();

            Assert.Equal(request, fx.TrophyRoomLoads);
            Assert.True(popup.Alive);
            Assert.Same(fx.Main.Transform, popup.Transform.Parent);
            Assert.False(fx.Templates[^1].Alive);
            popup.Close();
            fx.Host.Step();
        }
        // Both requests went through one loader object, so it is created once and reused.
        Assert.Single(Objects.FindObjectsOfType<PopupManagerSceneLoader>());
        Assert.NotNull(Objects.Find("popupSceneLoader"));
    }

    /// <summary>
    /// The first path loads but holds no popup, the second is not in the scene list, and the third
    /// succeeds with UsesLoadingScreen left false. The cover must close in the three cases, or it
    /// would keep hiding the game.
    /// </summary>
    [Theory]
    [InlineData(PopupSceneFixture.Empty, "No TrophyRoomPopupWindow in popup scene 'Scenes/Empty'.")]
    [InlineData("Scenes/Missing", "Popup scene 'Scenes/Missing' could not be loaded.")]
    [InlineData(PopupSceneFixture.TrophyRoom, null)]
    public void TheCoverIsHiddenWhenNoPopupComesOrThePopupDoesNotHideItItself(string path, string? error)
    {
        using var fx = new PopupSceneFixture();

        PopupManager.PopWindowFromScenePath<TrophyRoomPopupWindow>(PopupSceneFixture.PathTo(path));
        fx.Host.Step(3);

        Assert.True(fx.Cover.GetTrigger("Close"));
        if (error is null)
        {
            Assert.NotNull(fx.OnStack<TrophyRoomPopupWindow>());
            Assert.Empty(fx.Log.Messages(LogLevel.Error));
        }
        else
        {
            Assert.Contains(error, fx.Log.Messages(LogLevel.Error));
        }
    }
}
