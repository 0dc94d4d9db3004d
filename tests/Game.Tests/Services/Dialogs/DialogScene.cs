/*
 * Gives dialog tests a running host and templates that need no content files for their layout. A
 * test creates the scene first, then passes the result of Template to PopupManager.PopWindow and
 * steps or taps through Host. The popup stack and the current language are static state shared
 * with other tests, so the constructor sets both and Dispose resets them.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Services.UIHelpers;
using Vell;

namespace Game.Tests.Services.Dialogs;

/// <summary>
/// A headless host with a "MainCanvas" and the English string tables loaded, and dialog templates built
/// in code: a title, a message, one choice button (the template of the others) and a close button.
/// </summary>
internal sealed class DialogScene : IDisposable
{
    private readonly SystemLanguage _language;

    public DialogScene()
    {
        var main = new SceneObject("MainCanvas");
        main.AddComponent<Canvas>();
        main.AddComponent<GraphicRaycaster>();
        // The stack is static, so dialogs left on it by earlier code would otherwise show up in
        // this scene.
        PopupManager.Clear();
        var localization = Vell.Localization.Instance!;
        _language = localization.CurrentLanguage;
        localization.CurrentLanguage = SystemLanguage.English;
        Host.WaitUntil(() => Vell.Localization.Localize("GUI_Quit_Title") == "Quit", 600);
    }

    /// <summary>
    /// The initializer runs before the constructor body, so the host exists by the time
    /// "MainCanvas" is created and WaitUntil is called.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    /// <summary>An inactive template, so that its fields are in place before a copy wakes up.</summary>
    public static T Template<T>(bool reusable = false) where T : BasePopupDialog, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.SetActive(false);
        var rt = root.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var title = Label("Title", root, "");
        var message = Label("Message", root, "");
        var buttons = Element("Buttons", root, 100f, 100f, 300f, 50f);
        var choice = Element("Choice", buttons.SceneObject, 0f, 0f, 100f, 50f);
        choice.SceneObject.AddComponent<Image>();
        choice.SceneObject.AddComponent<Button>();
        Label("Label", choice.SceneObject, "");
        // Placed at 600, 600, well away from the choices around 100 to 400, so a tap on one cannot
        // land on the other.
        var close = Element("Close", root, 600f, 600f, 20f, 20f);
        close.SceneObject.AddComponent<Image>();
        var dialog = root.AddComponent<T>();
        dialog.title = title.SceneObject;
        dialog.message = message.SceneObject;
        dialog.buttonsParent = buttons;
        dialog.closeButtons = [close.SceneObject.AddComponent<Button>()];
        dialog.reuseWindow = reusable;
        return dialog;
    }

    public static RectTransform Element(string name, SceneObject parent, float x, float y, float width, float height) =>
        UITestScene.Element(name, parent.Transform, x, y, width, height);

    public static Text Label(string name, SceneObject parent, string text)
    {
        var label = Element(name, parent, 0f, 0f, 100f, 20f).SceneObject.AddComponent<Text>();
        label.text = text;
        // A label lies over its button; as a raycast target it could take the tap meant for the
        // button.
        label.raycastTarget = false;
        return label;
    }

    public static string LabelOf(SceneObject obj) => obj.GetComponentInChildren<Text>(includeInactive: true)!.text;

    public void Dispose()
    {
        // The language and the stack are reset while the host still runs; disposing it comes last.
        Vell.Localization.Instance!.CurrentLanguage = _language;
        PopupManager.Clear();
        Host.Dispose();
    }
}
