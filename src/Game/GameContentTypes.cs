/*
 * Fills the content registry in one pass with the component types that scene and template files
 * may name. Program.Main calls Register once the console log and the unhandled-exception log are
 * in place, and before it opens the saves, builds a host or asks for a scene. Some types are
 * registered here one by one, while whole areas of the game are handed to Register methods of
 * their own.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Events;
using Engine.Rendering;
using Engine.UI;
using Vell.DebugTools;

namespace Emberwick;

/// <summary>
/// The component kinds the game's scene and template files may name, and the game's methods their
/// listeners may call; registered once at start-up.
/// </summary>
internal static class GameContentTypes
{
    public static void Register()
    {
        // typeof serves only to reach the assembly this class is compiled into; moving the class
        // to another assembly would change which methods are allowed.
        BindableMethods.AllowAssembly(typeof(GameContentTypes).Assembly);
        ContentTypes.Register<Camera>();
        ContentTypes.Register<ShapeRenderer>();
        ContentTypes.Register<SpriteRenderer>();
        ContentTypes.Register<StaticBackdrop>();
        ContentTypes.Register<TextRenderer>();
        ContentTypes.Register<Canvas>();
        ContentTypes.Register<CanvasScaler>();
        ContentTypes.Register<GraphicRaycaster>();
        ContentTypes.Register<RectTransform>();
        ContentTypes.Register<Image>();
        ContentTypes.Register<Text>();
        ContentTypes.Register<Button>();
        ContentTypes.Register<Animator>();
        ContentTypes.Register<Vell.Anchor>();
        ContentTypes.Register<Vell.EventEmitter>();
        ContentTypes.Register<Vell.EventReceiver>();
        ContentTypes.Register<DemoClickLogger>();
        ContentTypes.Register<DemoPanelCycle>();
        ContentTypes.Register<DemoWalker>();
        // A component absent from this list may be registered inside one of these calls, so look
        // there before adding a line for it.
        Vell.ServiceKinds.Register();
        Vell.LocalizationKinds.Register();
        Emberwick.Scripts.ShiftKinds.Register();
        Emberwick.Scripts.CharacterKinds.Register();
        Emberwick.Scripts.ObjectiveKinds.Register();
        Emberwick.Scripts.PresentationKinds.Register();
        Emberwick.Scripts.RenderingKinds.Register();
        Emberwick.Scripts.CameraKinds.Register();
        Emberwick.Scripts.ResultKinds.Register();
        Emberwick.Scripts.BarKinds.Register();
        Emberwick.Scripts.MenuKinds.Register();
        Emberwick.Scripts.PlatformKinds.Register();
        Emberwick.Scripts.MinigameKinds.Register();
        Emberwick.Scripts.DayMapKinds.Register();
        // Written out in full because importing Engine.Rendering does not import the namespaces
        // nested in it.
        ContentTypes.Register<Engine.Rendering.ThreeD.View3D>();
        ContentTypes.Register<Engine.Rendering.ThreeD.PerspectiveCamera3D>();
        ContentTypes.Register<Engine.Rendering.ThreeD.MeshRenderer3D>();
        ContentTypes.Register<Engine.Rendering.ThreeD.LatheModel>();
        ContentTypes.Register<Engine.Rendering.ThreeD.Turntable>();
        ContentTypes.Register<DemoSpinner>();
        ContentTypes.Register<DemoArtifactPuzzle>();
        Emberwick.Scripts.AchievementKinds.Register();
        Emberwick.Scripts.StickerBookKinds.Register();
    }
}
