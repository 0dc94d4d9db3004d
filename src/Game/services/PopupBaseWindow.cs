using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using XkUtils;

namespace Vell;

/// <summary>
/// Base of every stacked popup: pushed on the popup stack when it opens, taken off when it has closed,
/// closed by its close buttons and, when it is on top, by the back key.
/// </summary>
public class PopupBaseWindow : BaseWindow
{
    /// <summary>Hides every other stacked window while it is pushed.</summary>
    public bool isFullScreen;

    /// <summary>Kept for the designers; nothing reads it.</summary>
    public bool alwaysLoaded;

    public bool closeOnBackButton = true;

    /// <summary>Shows the loading screen before it opens and hides it once it has opened.</summary>
    public bool usesLoadingScreen;

    /// <summary>Opens the shared dimming blocker below it when it is pushed.</summary>
    public bool usesBlocker;

    /// <summary>The colour the blocker takes when this popup is pushed.</summary>
    public ColorF blockerColor = new(0.25f, 0.25f, 0.25f, 0f);

    /// <summary>The mixer group its sounds play through.</summary>
    public AudioMixerGroup? audioMixerGroup;

    public SFX? onOpenedSFX;
    public SFX? onClosedSFX;

    /// <summary>Click sound for subclasses.</summary>
    public SFX? onClickedSFX;

    public Button[] closeButtons = [];

    /// <summary>Read by the screen-ratio enforcer when the popup opens or closes.</summary>
    public bool enforceScreenRatio;


    /// <summary>Whether the popup is on the stack.</summary>
    public bool isOnStack { get; internal set; }

    /// <summary>True for popups that stay above the blocker.</summary>
    public virtual bool UnBlocable => false;

    /// <summary>
    /// Set while a transition runs: menu buttons ignore clicks. Setting it true (re)starts a 3-second
    /// reset in game time; setting it false cancels the reset.
    /// </summary>
    public static bool BlockInput
    {
        get => World.Current.State<InputBlock>().Blocked;
        set
        {
            // Held by the world: a block left by a run that ended mid-transition never reaches the next run.
            var block = World.Current.State<InputBlock>();
            block.Blocked = value;
            // On the shared host, so the reset outlives the scene and the window that blocked.
            var host = ScriptletExtensions.DelayExecInstance.Instance;
            if (!EngineObject.IsAlive(host))
            {
                return;
            }
            host.StopRoutine(block.Reset);
            block.Reset = value ? host.StartRoutine(ResetBlockInput(block)) : null;
        }
    }

    private static IEnumerator ResetBlockInput(InputBlock block)
    {
        yield return new WaitForSeconds(3f);
        block.Blocked = false;
        block.Reset = null;
    }

    private sealed class InputBlock
    {
        public bool Blocked;
        public Routine? Reset;
    }

    public bool CloseOnBackButton() => closeOnBackButton;

    public bool UsesLoadingScreen() => usesLoadingScreen;

    public bool IsFullScreen() => isFullScreen;

    public bool UsesBlocker() => usesBlocker;

    public void SetUsesBlocker(bool block) => usesBlocker = block;

    public ColorF BlockerColor() => blockerColor;

    protected override void Awake()
    {
        base.Awake();
        foreach (var button in closeButtons)
        {
            if (button is not null)
            {
                button.onClick.AddListener(Close);
            }
        }
    }

    public override void Open()
    {
        base.Open();
        PopupManager.AddOnStack(this);
        isOnStack = true;
        GameEventSystem.Events.onOpenPopup.Invoke(this);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        PlayOnOpenedSFX();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        if (usesLoadingScreen)
        {
            PopupManager.HideLoadingScreen();
        }
    }

    public override void OnClosing()
    {
        base.OnClosing();
        PlayOnClosedSFX();
    }

    public override void OnClosed()
    {
        // A close taken back by a new open leaves the popup where that open put it on the stack.
        if (!cancelClose)
        {
            PopupManager.RemoveFromStack(this);
            isOnStack = false;
            GameEventSystem.Events.onClosedPopup.Invoke(this);
        }
        base.OnClosed();
    }

    protected override void OnDestroy()
    {
        if (isOnStack)
        {
            PopupManager.RemoveFromStack(this);
            isOnStack = false;
        }
    }

    protected virtual void PlayOnOpenedSFX() => SFXSingletonPlayer.StaticPlay(onOpenedSFX, audioMixerGroup);

    protected virtual void PlayOnClosedSFX() => SFXSingletonPlayer.StaticPlay(onClosedSFX, audioMixerGroup);
}
