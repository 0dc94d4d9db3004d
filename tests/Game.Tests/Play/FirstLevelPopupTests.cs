/*
 * Opens the pause menu over a tray holding one trowel and checks that neither a tap nor a UI
 * raycast reaches the tray's item. The trowel is fetched first, because an empty tray would have
 * nothing to lose.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>A popup over the shipped first level, with a trowel in the tray.</summary>
public sealed class FirstLevelPopupTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose()
    {
        // The test leaves the game paused, so the same click handler is used to resume it, with
        // steps to finish, before the game is disposed.
        if (PauseManager.IsPaused)
        {
            PauseMenu.OnPauseClicked();
            _game.Sandbox.Host.Step(60);
        }
        _game.Dispose();
    }

    [Fact]
    public void The_pause_menu_and_its_dark_overlay_cover_the_tray_and_keep_its_items_from_taps()
    {
        _game.Boot("01_FirstFinds");
        _game.SkipIntro();
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        var inventory = Hero.Instance!.Inventory!;
        player.Tap(Objects.FindObjectsOfType<ProductButton>().Single());
        Assert.True(host.Until(() => inventory.CountFullSlots() == 1, 60 * 10));
        host.Step(60);

        PauseMenu.OnPauseClicked();
        Assert.True(host.Until(() => PopupManager.stack.OfType<PauseMenu>().Any(p => p.IsVisible()), 120));
        host.Step(30);
        var item = TrayUI.Instance!.trayItems[0].button!;
        player.Tap(item);
        host.Step(30);

        // An uncovered item would have been thrown away by the tap, leaving 0.
        Assert.Equal(1, inventory.CountFullSlots());
        Span<Vector3> corners = stackalloc Vector3[4];
        item.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their average is the item's centre.
        var middle = (corners[0] + corners[2]) / 2f;
        var topmost = UISystem.Current.RaycastTopmost(new Vector2(middle.X, middle.Y));
        Assert.NotNull(topmost);
        Assert.Null(topmost.SceneObject.GetComponentInParent<TrayUI>());
    }
}
