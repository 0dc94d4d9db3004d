using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The pause menu: open, the game is paused; closed, it runs again.</summary>
public class PauseMenu : PopupBaseWindow
{
    // Kept in the world, so a new world (a new run, a test) never sees the last one's menu as open.
    private static OpenMenu Current => World.Current.State<OpenMenu>();

    private static PauseMenu? menu
    {
        get => Current.Menu;
        set => Current.Menu = value;
    }

    /// <summary>Set when the menu is popped, cleared when it is asked to close.</summary>
    public static bool IsOpen
    {
        get => Current.IsOpen;
        private set => Current.IsOpen = value;
    }

    /// <summary>Closes the open menu while the game is paused, otherwise opens it.</summary>
    public static void OnPauseClicked()
    {
        // The pause flag, which the menu sets as it opens, decides; not IsOpen.
        if (PauseManager.IsPaused)
        {
            menu?.Close();
            return;
        }
        menu = PopupManager.PopWindow<PauseMenu>();
        IsOpen = true;
    }

    public override void OnOpening()
    {
        PauseManager.IsPaused = true;
        base.OnOpening();
    }

    public override void Close()
    {
        IsOpen = false;
        base.Close();
    }

    public override void OnClosed()
    {
        PauseManager.IsPaused = false;
        base.OnClosed();
        Forget();
    }

    // A menu gone with its scene must not keep that scene alive through the static slot.
    protected override void OnDestroy()
    {
        Forget();
        base.OnDestroy();
    }

    private void Forget()
    {
        if (ReferenceEquals(menu, this))
        {
            menu = null;
        }
    }

    private sealed class OpenMenu
    {
        public PauseMenu? Menu { get; set; }

        public bool IsOpen { get; set; }
    }
}
