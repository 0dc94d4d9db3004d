/*
 * Follows a language choice from the language button through the LanguageWindow to the label, the
 * change event and the saved preference. Each test runs a LocalizationSandbox on the host of a
 * UIStage; the stage is declared first, so it is disposed last and the sandbox can clean up on a
 * live host. The helper Button builds the button under the stage's canvas.
 */
using Engine.Prefs;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services.UI;
using Vell;

namespace Game.Tests.Services.Localization;

public class LanguageButtonTests
{
    private static LanguageButton Button(UIStage stage, out Text label)
    {
        var obj = new SceneObject("LanguageButton");
        obj.Transform.SetParent(stage.MainCanvas.Transform);
        // Kept inactive until languageText is set, so the button finds its label when it wakes.
        obj.SetActive(false);
        obj.AddComponent<Button>();
        var button = obj.AddComponent<LanguageButton>();
        var labelObject = new SceneObject("Label");
        labelObject.Transform.SetParent(obj.Transform);
        button.languageText = label = labelObject.AddComponent<Text>();
        obj.SetActive(true);
        return button;
    }

    [Fact]
    public void TheButtonNamesTheCurrentLanguageInIt()
    {
        using var stage = new UIStage();
        using var texts = new LocalizationSandbox(host: stage.Host);
        Button(stage, out var label);
        Assert.Equal("English", label.text);

        Vell.Localization.Instance!.CurrentLanguage = SystemLanguage.French;

        Assert.Equal("Français", label.text);
        // Not every language has a code of its own here: ChineseSimplified yields "en".
        Assert.Equal("en", LanguageButton.Get2LetterISOCodeFromLanguage(SystemLanguage.ChineseSimplified));
    }

    [Fact]
    public void WithOneLanguageTheButtonIsNeverShown()
    {
        using var stage = new UIStage();
        using var texts = new LocalizationSandbox(host: stage.Host);
        Vell.Localization.Instance!.UpdateLanguageSystems([SystemLanguage.French]);

        var button = Button(stage, out _);
        // The button gets a frame in which to hide itself before its state is read.
        stage.Host.Step();

        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClosingTheWindowOnAnotherLanguageTellsTheGameOnce()
    {
        using var stage = new UIStage();
        using var texts = new LocalizationSandbox(host: stage.Host);
        var changes = new List<LanguageChangedData>();
        // Registered with the sandbox as owner, whose Dispose unregisters it from the events.
        GameEventSystem.Events.languageChanged.AddListener(changes.Add, texts);
        var button = Button(stage, out var label);

        LanguageWindow Open()
        {
            button.myButton!.onClick.Invoke();
            stage.Settle();
            return PopupManager.GetFromStack<LanguageWindow>()!;
        }

        void Close(LanguageWindow window)
        {
            window.Close();
            stage.Settle();
            Assert.Null(PopupManager.GetFromStack<LanguageWindow>());
        }

        var window = Open();
        Assert.Equal([true, true, true], window.languageButtons.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal([true, false, false], window.languageButtons.Select(b => b.checkMark!.ActiveSelf));
        Close(window);
        Assert.Empty(changes);

        window = Open();
        // French and then English again: the window ends on the language it opened with, so
        // closing it must raise no event, although the language changed twice in between.
        window.languageButtons[1].OnButtonClicked();
        window.languageButtons[0].OnButtonClicked();
        Close(window);
        Assert.Empty(changes);

        window = Open();
        window.languageButtons[1].GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal("Français", label.text);
        // Language names are translated too, so the English entry now reads "Anglais".
        Assert.Equal("Anglais", window.languageButtons[0].GetComponentInChildren<Text>()!.text);
        Assert.Equal([false, true, false], window.languageButtons.Select(b => b.checkMark!.ActiveSelf));
        Close(window);

        var change = Assert.Single(changes);
        Assert.Equal(("en", "fr"), (change.Old, change.New));
        // The default of -1 would show that no choice had been saved.
        Assert.Equal(1, Prefs.GetInt(Vell.Localization.ChosenLanguageKey, -1));
    }
}
