/*
 * Opens the pause menu from the title popup, where no level is running, and checks its buttons and
 * the ways to close it. OpenFromTitle boots the game and returns the open menu. Closing is awaited
 * through PauseManager.IsPaused, a static switch, and the title popup must still be open
 * underneath.
 */
using Emberwick.Scripts;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>The pause menu as the options window of the menus, opened from the title popup.</summary>
public sealed class PauseMenuInMenusTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose()
    {
        // A test that fails with the menu open would otherwise hand its pause on to the next one.
        if (PauseManager.IsPaused)
        {
            PauseManager.IsPaused = false;
        }
        _game.Dispose();
    }

    private PauseMenu OpenFromTitle()
    {
        var title = _game.BootToTitle();
        _game.Tap(BootedGame.In(title, "Panel/OptionsButton"));
        _game.Until(() => _game.IsOpen<PauseMenu>(), "the pause menu");
        return _game.Popup<PauseMenu>()!;
    }

    [Fact]
    public void Without_a_level_there_is_no_try_again_and_Continue_closes_the_menu_over_the_title()
    {
        var menu = OpenFromTitle();

        Assert.True(PauseManager.IsPaused);
        Assert.False(menu.tryAgainButton!.ActiveSelf);
        // A fresh save has not played its intro yet: the map is not the player's to go to.
        Assert.False(menu.backToMapButton!.ActiveSelf);
        Assert.True(menu.quitButton!.ActiveSelf);
        Assert.True(menu.fullScreenToggle!.SceneObject.ActiveSelf);

        _game.Tap(BootedGame.In(menu, "Panel/Main/Buttons/ContinueButton"));
        _game.Until(() => !PauseManager.IsPaused, "the menu closed");

        Assert.False(PauseMenu.IsOpen);
        // The static IsOpen flag and the popup stack are separate records, so both are checked.
        Assert.Empty(PopupManager.stack.OfType<PauseMenu>());
        Assert.True(_game.IsOpen<MainMenuWindow>());
    }

    [Fact]
    public void The_back_key_closes_the_menu_as_it_closes_the_topmost_popup()
    {
        OpenFromTitle();

        // One press must close the pause menu alone and leave the title popup below it open.
        _game.Back();
        _game.Until(() => !PauseManager.IsPaused, "the menu closed");

        Assert.False(PauseMenu.IsOpen);
        Assert.True(_game.IsOpen<MainMenuWindow>());
    }
}
