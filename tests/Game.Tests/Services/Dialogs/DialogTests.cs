/*
 * Checks how popup dialogs built from DialogScene templates report choices, close, get reused and
 * limit typed text. A test creates a DialogScene, pops a template, calls Init on the copy with a
 * callback, text keys and choices, and then acts on the buttons or the input field. The callback
 * appends to a list, so the assertions can see how often it ran and in which order as well as with
 * what value. PopupManager keeps its stack in static state, which the scene clears at both ends.
 */
using Engine.Testing;
using Engine.UI;
using Vell;

namespace Game.Tests.Services.Dialogs;

public class DialogTests
{
    /// <summary>
    /// No is passed before Yes, so index 0 means No and index 1 means Yes in the tests that use
    /// this. The step after Init gives the dialog a frame before it is examined.
    /// </summary>
    private static (RunaPopupDialog Dialog, List<int> Clicks) QuitQuestion(DialogScene scene, bool reusable = false)
    {
        var clicks = new List<int>();
        var template = DialogScene.Template<RunaPopupDialog>(reusable);
        var dialog = PopupManager.PopWindow(template)!;
        dialog.Init(clicks.Add, "GUI_Quit_Title", "GUI_Quit_Content", dialog.no, dialog.yes);
        scene.Host.Step();
        return (dialog, clicks);
    }

    [Fact]
    public void AQuestionShowsItsLocalisedTextsAndOneNamedButtonPerChoice()
    {
        using var scene = new DialogScene();
        var (dialog, _) = QuitQuestion(scene);

        Assert.Equal("GUI_Quit_Title", dialog.SceneObject.Name);
        Assert.Equal("Quit", DialogScene.LabelOf(dialog.title!));
        Assert.Equal("Do you really want to leave the game?", DialogScene.LabelOf(dialog.message!));
        var children = dialog.buttonsParent!.Transform.Children;
        // Comparing the whole list also proves that the template's own "Choice" button does not
        // remain as a third child.
        Assert.Equal(["No", "Yes"], children.Select(c => c.SceneObject.Name));
        Assert.Equal(["No", "Yes"], dialog.buttons.Select(b => DialogScene.LabelOf(b.SceneObject)));
        Assert.Same(children[1].SceneObject, dialog.buttons[1].SceneObject);
    }

    [Fact]
    public void AChoiceReportsItsIndexOnceAndLeavesTheDialogOpenForTheCallbackToClose()
    {
        using var scene = new DialogScene();
        var (dialog, clicks) = QuitQuestion(scene);

        dialog.buttons[1].onClick.Invoke();
        scene.Host.Step();

        Assert.Equal([1], clicks);
        // A choice does not close the dialog by itself: a callback that wants it gone has to call
        // Close.
        Assert.True(dialog.isOnStack);
        Assert.True(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACloseButtonClosesTheDialogBeforeReportingMinusOne()
    {
        using var scene = new DialogScene();
        var (dialog, _) = QuitQuestion(scene);
        var heard = new List<(int Choice, bool OnStack)>();
        // This second Init replaces the callback given by QuitQuestion. The new one reads
        // isOnStack at the moment it is called, so the pair (-1, false) proves that the dialog had
        // left the stack before it reported.
        dialog.Init(i => heard.Add((i, dialog.isOnStack)), "GUI_Quit_Title", "GUI_Quit_Content", dialog.no, dialog.yes);

        scene.Host.Tap(dialog.closeButtons[0].RectTransform);

        Assert.Equal([(-1, false)], heard);
        Assert.DoesNotContain(dialog, PopupManager.stack);
    }

    [Fact]
    public void ChoicesGoDeadOnceTheDialogStartsClosing()
    {
        using var scene = new DialogScene();
        var (dialog, clicks) = QuitQuestion(scene);

        dialog.Close();
        // No step runs after Close, so the choices must be dead from the call itself and not from
        // a later frame.
        dialog.buttons[0].onClick.Invoke();
        dialog.buttons[1].onClick.Invoke();

        Assert.Empty(clicks);
    }

    [Fact]
    public void OnlyTheNamedChoicesChangeTheirInteractableState()
    {
        using var scene = new DialogScene();
        var (dialog, _) = QuitQuestion(scene);

        // The arguments after the flag are button indexes: naming 0 disables No and leaves Yes as
        // it was.
        dialog.SetButtonsInteractable(false, 0);

        Assert.Equal([false, true], dialog.buttons.Select(b => b.interactable));
    }

    [Fact]
    public void AReusedDialogKeepsOnlyTheButtonsAndTheCallbackOfItsLatestUse()
    {
        using var scene = new DialogScene();
        var template = DialogScene.Template<RunaPopupDialog>(reusable: true);
        var first = new List<int>();
        var dialog = PopupManager.PopWindow(template)!;
        // Three choices here against two in the second use: a button left over from this round
        // would show as an extra child below.
        dialog.Init(first.Add, "GUI_Quit_Title", "GUI_Quit_Content", "Ok", "Cancel", "No");
        scene.Host.Step();
        dialog.Close();
        scene.Host.Step();

        var second = new List<int>();
        // The step after Close lets the first use finish, so the reusable template hands back the
        // same instance instead of a new copy.
        var again = PopupManager.PopWindow(template)!;
        again.Init(second.Add, "GUI_Quit_Title", "GUI_Quit_Content", dialog.yes, dialog.no);
        scene.Host.Step();
        scene.Host.Tap(again.closeButtons[0].RectTransform);

        Assert.Same(dialog, again);
        Assert.Equal(["Yes", "No"], again.buttonsParent!.Transform.Children.Select(c => c.SceneObject.Name));
        // The first callback stays silent although its dialog was closed: Close called from code
        // reports nothing, while a tap on the close button reports -1.
        Assert.Empty(first);
        Assert.Equal([-1], second);
    }

    [Fact]
    public void InitWithoutAChoiceIsRefused()
    {
        using var scene = new DialogScene();
        var dialog = PopupManager.PopWindow(DialogScene.Template<RunaPopupDialog>())!;

        Assert.Throws<ArgumentException>(() => dialog.Init(_ => { }, "GUI_Quit_Title", "GUI_Quit_Content"));
    }

    [Fact]
    public void TheInputDialogStopsAtItsLimitAndValidatesEveryEditUntilItHasClosed()
    {
        using var scene = new DialogScene();
        // The field and the placeholder are attached to the inactive template, so the copy made by
        // PopWindow has them when it wakes.
        var template = DialogScene.Template<RunaInputDialog>();
        var fieldObj = DialogScene.Element("Field", template.SceneObject, 100f, 300f, 200f, 30f).SceneObject;
        fieldObj.AddComponent<Image>();
        template.field = fieldObj.AddComponent<InputField>();
        template.field.textComponent = DialogScene.Label("Typed", fieldObj, "");
        template.placeHolder = DialogScene.Label("PlaceHolder", fieldObj, "").SceneObject;
        // This is a text key, not the shown text: the placeholder ends up as "OK".
        template.placeHolderText = "Ok";
        var dialog = PopupManager.PopWindow(template)!;
        dialog.Init(_ => { }, "GUI_Quit_Title", "GUI_Quit_Content", 10, dialog.ok, dialog.cancel);
        var edits = new List<string>();
        dialog.SetValidation(edits.Add);
        scene.Host.Step();
        dialog.field!.ActivateInputField();

        // With a limit of 10, "Ash" fits, "enwickMar" is cut after 7 letters to give "AshenwickM",
        // and "y" finds no room. The last one changes nothing, so it causes no third validation.
        foreach (var typed in new[] { "Ash", "enwickMar", "y" })
        {
            scene.Host.Input.Type(typed);
            scene.Host.Step();
        }
        Assert.Equal("OK", DialogScene.LabelOf(dialog.placeHolder!));
        Assert.Equal("AshenwickM", dialog.Text);
        Assert.Equal(["Ash", "AshenwickM"], edits);

        dialog.Close();
        // Setting Text after Close must no longer reach the validation callback, so the list of
        // edits stays at two.
        dialog.Text = "Other";
        Assert.Equal(["Ash", "AshenwickM"], edits);
    }
}
