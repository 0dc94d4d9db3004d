/*
 * Opens the quit question and the input dialog from the templates in PopupManager.popupList and
 * checks layout, taps, typed text and closing. The constructor switches the shared localisation to
 * English before a test body runs, and Dispose puts the earlier language back. Both tests pop a
 * window, call Init on it and settle the stage before they measure or type.
 */
using Engine.Testing;
using Engine.UI;
using Game.Tests.Services.UI;
using Vell;

namespace Game.Tests.Services.Dialogs;

/// <summary>The dialog templates the popup list names, as the game opens them.</summary>
public sealed class DialogContentTests : IDisposable
{
    private readonly UIStage _stage = new();
    private readonly SystemLanguage _language;

    public DialogContentTests()
    {
        _language = Vell.Localization.Instance!.CurrentLanguage;
        Vell.Localization.Instance.CurrentLanguage = SystemLanguage.English;
        // The tests compare English texts, so no dialog may be built before Localize gives them;
        // the wait is bounded by 600.
        _stage.Host.WaitUntil(() => Vell.Localization.Localize("GUI_Quit_Title") == "Quit", 600);
    }

    public void Dispose()
    {
        Vell.Localization.Instance!.CurrentLanguage = _language;
        _stage.Dispose();
    }

    [Fact]
    public void TheQuitQuestionLaysOutItsChoicesSideBySideAndItsCloseButtonAnswersMinusOne()
    {
        var clicks = new List<int>();
        var dialog = PopupManager.PopWindow(PopupManager.popupList!.dialogPopup!)!;
        dialog.Init(clicks.Add, "GUI_Quit_Title", "GUI_Quit_Content", dialog.no, dialog.yes);
        _stage.Settle();

        Assert.Equal("Quit", dialog.title!.GetComponent<Text>()!.text);
        var no = UISystem.ScreenRectOf(dialog.buttons[0].RectTransform, _stage.MainCanvas);
        var yes = UISystem.ScreenRectOf(dialog.buttons[1].RectTransform, _stage.MainCanvas);
        Assert.True(yes.XMin >= no.XMax, $"{no} then {yes}");
        Assert.Equal("Yes", dialog.buttons[1].GetComponentInChildren<Text>()!.text);

        _stage.Host.Tap(dialog.buttons[1].RectTransform);
        Assert.Equal([1], clicks);
        // The tap on Yes left the dialog open, so its close button can still be hit.
        _stage.Host.Tap(dialog.closeButtons[0].RectTransform);
        _stage.Settle();

        Assert.Equal([1, -1], clicks);
        Assert.Empty(PopupManager.stack);
    }

    [Fact]
    public void TheInputDialogTakesTypedTextUpToItsLimit()
    {
        var dialog = PopupManager.PopWindow(PopupManager.popupList!.inputPopup!)!;
        dialog.Init(_ => { }, "GUI_Quit_Title", "GUI_Quit_Content", 10, dialog.ok, dialog.cancel);
        var edits = new List<string>();
        dialog.SetValidation(edits.Add);
        _stage.Settle();

        dialog.field!.ActivateInputField();
        _stage.Host.Input.Type("Emberwick Hollow");
        _stage.Host.Step();

        // "Emberwick" has 9 letters, so a limit of 10 keeps the space after it and drops "Hollow";
        // typed before a single step, it counts as one edit.
        Assert.Equal("Emberwick ", dialog.Text);
        Assert.Equal(["Emberwick "], edits);
        Assert.Equal("OK", dialog.buttons[0].GetComponentInChildren<Text>()!.text);
    }
}
