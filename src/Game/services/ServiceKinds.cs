/*
 * Fills two registries with the types that content may name: components go to ContentTypes and
 * animator state behaviours to StateMachineBehaviour. Register is the single entry point and keeps
 * no state of its own; each line adds one type through its type argument. PopupManagerSceneLoader
 * is not listed, since PopupManager adds it in code and no content has to name it.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Content;
using Engine.UI;

namespace Vell;

/// <summary>Lets content name the windows, popups, loading cover and pointing components, and the state behaviours of their controllers.</summary>
public static class ServiceKinds
{
    /// <summary>
    /// Call it before building content that names these types, because a lookup can only find what
    /// is already registered.
    /// </summary>
    public static void Register()
    {
        ContentTypes.Register<CanvasGroup>();
        ContentTypes.Register<InputField>();
        ContentTypes.Register<HorizontalLayoutGroup>();
        ContentTypes.Register<UI_Blocker>();
        ContentTypes.Register<PauseMenu>();
        ContentTypes.Register<Slider>();
        ContentTypes.Register<Toggle>();
        ContentTypes.Register<AudioManager>();
        ContentTypes.Register<MusicManager>();
        ContentTypes.Register<PastRankMenu>();
        ContentTypes.Register<EndOfShiftPresentPopup>();
        ContentTypes.Register<EndOfShiftPastPopup>();
        ContentTypes.Register<EndOfChallengePopup>();
        ContentTypes.Register<EndOfShiftPopup>();
        ContentTypes.Register<LoadingScreenManager>();
        ContentTypes.Register<EscapeInputCheck>();
        ContentTypes.Register<HighmoorPointerManager>();
        ContentTypes.Register<Pointable>();
        ContentTypes.Register<DynamicPointable>();
        ContentTypes.Register<UIPointable>();
        ContentTypes.Register<RunaPopupDialog>();
        ContentTypes.Register<RunaInputDialog>();
        ContentTypes.Register<AutoScrollRect>();
        ContentTypes.Register<ScrollPosition>();
        ContentTypes.Register<XkButton>();
        ContentTypes.Register<BuyOtherGame>();
        ContentTypes.Register<NotchUIMover>();
        ContentTypes.Register<ClickToContinue>();
        ContentTypes.Register<CreditsCopyright>();
        // HighmoorGenericButton derives from GenericButton, yet both are registered, so content
        // can pick the plain button or the one with the game's sound and visibility rule.
        ContentTypes.Register<GenericButton>();
        ContentTypes.Register<HighmoorGenericButton>();
        ContentTypes.Register<SideMenuUI>();
        ContentTypes.Register<UI_ShowSubMenu>();

        // These sit on animator states, not on scene objects, so they go to the behaviours' own
        // registry; ScreenshotState, for example, acts in OnStateEnter.
        StateMachineBehaviour.RegisterKind<BaseWindowOpenedState>();
        StateMachineBehaviour.RegisterKind<BaseWindowClosedState>();
        StateMachineBehaviour.RegisterKind<ChangingSizeState>();
        StateMachineBehaviour.RegisterKind<ScreenshotState>();
        StateMachineBehaviour.RegisterKind<LoadingOpenState>();
        StateMachineBehaviour.RegisterKind<LoadingCloseState>();
    }
}
