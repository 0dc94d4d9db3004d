/*
 * Checks what localization does to objects in a scene: labels and world texts that follow the
 * language, fonts and materials swapped for it, and the window and button that choose it. Objects
 * with a localizer are built inactive, given their key and settings, and then activated, so the
 * localizer first runs with everything in place. From there on a change of language reaches them
 * through the localization events, without a call on the text itself. Font rules come from a
 * LocalizedFontList, asked directly or put in place through the sandbox for a
 * LocalizedFontOverrider to use. The event system is shared, so the listener tests empty it first.
 */
using Engine.Logging;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using static Game.Tests.Services.Localization.LocalizationSandbox;

namespace Game.Tests.Services.Localization;

public class LocalizedTextTests
{
    /// <summary>
    /// Returns a localizer that has already run on an active label. The Text is added before the
    /// localizer that writes to it, and the key and setUp are applied while the object is still
    /// inactive, because activation is what makes the first lookup happen.
    /// </summary>
    private static T Localizer<T>(out Text text, string key, Action<T>? setUp = null) where T : TextLocalizer, new()
    {
        var label = new SceneObject("Label");
        label.SetActive(false);
        text = label.AddComponent<Text>();
        var localizer = label.AddComponent<T>();
        localizer.localizationId = key;
        setUp?.Invoke(localizer);
        label.SetActive(true);
        return localizer;
    }

    [Fact]
    public void ALabelShowsItsKeysTextAndFollowsTheLanguage()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = sandbox.UseTables("<localizationData><localization><id>GUI_Global_Yes</id><English>Yes</English><French>Oui</French></localization></localizationData>");
        Localizer<TextLocalizer>(out var text, "GUI_Global_Yes");
        Assert.Equal("Yes", text.text);

        localization.CurrentLanguage = SystemLanguage.French;

        // The event reaches the label within the assignment above, so no frame step is needed.
        Assert.Equal("Oui", text.text);
        // The messages are joined into one string because a search in the list would need the
        // whole message, and this is only a piece of it.
        Assert.Contains("LanguageChanged in text localizer", string.Join("\n", sandbox.Log.Messages(LogLevel.Log)));
    }

    [Fact]
    public void APlainLabelCanBeUpperCaseAndItsItalicBecomesBoldItalic()
    {
        using var sandbox = new LocalizationSandbox();
        sandbox.UseTables(Table(("GUI_Title", "English", "straße")));

        // Both settings are made before activation: the italic must already be on the Text when
        // the localizer first looks at its style.
        Localizer<TextLocalizer>(out var text, "GUI_Title", l =>
        {
            l.toUpperInvariant = true;
            l.GetComponent<Text>()!.fontStyle = FontStyle.Italic;
        });

        // Invariant upper-casing maps one character to one character and has no single capital for
        // ß, so the letter stays and the text does not grow to STRASSE.
        Assert.Equal("STRAßE", text.text);
        Assert.Equal(FontStyle.BoldAndItalic, text.fontStyle);
    }

    [Fact]
    public void LineBreaksWrittenInTheTableBreakWorldTextsButNotLabels()
    {
        using var sandbox = new LocalizationSandbox();
        // The verbatim string puts backslashes and letters into the table, not real line breaks.
        sandbox.UseTables(Table(("GUI_Two", "English", @"one\r\ntwo")));
        Localizer<TextLocalizer>(out var label, "GUI_Two");
        // Built by hand, since the Localizer helper makes only labels with a Text, and this case
        // needs a TextRenderer.
        var world = new SceneObject("World");
        world.SetActive(false);
        var renderer = world.AddComponent<TextRenderer>();
        world.AddComponent<TextLocalizer>().localizationId = "GUI_Two";
        world.SetActive(true);

        // The two expected strings differ in kind: the label keeps the backslashes as characters,
        // while the world text holds a real carriage return and line feed.
        Assert.Equal(@"one\r\ntwo", label.text);
        Assert.Equal("one\r\ntwo", renderer.Text);
    }

    [Fact]
    public void WithoutTouchTheMultiPlatformLabelShowsItsDesktopKey()
    {
        using var sandbox = new LocalizationSandbox();
        // Both keys are in the table, so a wrong choice would show the other text and not just a
        // missing key.
        sandbox.UseTables(Table(("Tap to continue", "English", "Tap to continue"), ("Click to continue", "English", "Click to continue")));

        Localizer<MultiPlatformTextLocalizer>(out var text, "Tap to continue", l => l.pcLocalizationId = "Click to continue");

        Assert.Equal("Click to continue", text.text);
    }

    [Fact]
    public void ADestroyedLabelLeavesNoListenerBehind()
    {
        using var sandbox = new LocalizationSandbox();
        sandbox.UseTables(Table(("Key", "English", "Text")));
        var events = GameEventSystem.Events;
        // HasEntries tells only whether anyone is registered, so the sandbox's own listeners and
        // whatever else sits on the two events must go first. Otherwise the final checks would
        // fail because of listeners that have nothing to do with the label.
        GameEventSystem.UnregisterFromAllEvents(sandbox);
        GameEventSystem.Instance.UnregisterIf(events.localizationLoaded, static _ => true);
        GameEventSystem.Instance.UnregisterIf(events.localizationChanged, static _ => true);
        var localizer = Localizer<TextLocalizer>(out _, "Key");
        // Guards against an empty success: the label must have registered before its removal can
        // be tested.
        Assert.True(GameEventSystem.Instance.HasEntries(events.localizationChanged));

        Objects.Destroy(localizer.SceneObject);
        // The listeners are checked after a frame, once the destruction has been carried out.
        sandbox.Host.Step();

        Assert.False(GameEventSystem.Instance.HasEntries(events.localizationLoaded));
        Assert.False(GameEventSystem.Instance.HasEntries(events.localizationChanged));
    }

    [Fact]
    public void ADestroyedWorldTextLeavesNoListenerOfItsLocalizerOrFontOverriderBehind()
    {
        using var sandbox = new LocalizationSandbox("ar");
        sandbox.UseTables(Table(("Key", "English", "Text")));
        // An override with an empty original name is a fallback for fonts without an entry of
        // their own, so the Arabic world text has a font to be replaced.
        sandbox.Use(new LocalizedFontList { fontOverrides = [Override("", (SystemLanguage.Arabic, "DejaVuSans-Bold.ttf"))] });
        var events = GameEventSystem.Events;
        GameEventSystem.UnregisterFromAllEvents(sandbox);
        GameEventSystem.Instance.UnregisterIf(events.localizationLoaded, static _ => true);
        GameEventSystem.Instance.UnregisterIf(events.localizationChanged, static _ => true);
        var world = new SceneObject("World");
        world.SetActive(false);
        world.AddComponent<TextRenderer>();
        world.AddComponent<TextLocalizer>().localizationId = "Key";
        world.SetActive(true);
        sandbox.Host.Step();
        // Nobody added this component by hand; it came with the localizer on the world text. There
        // are now two components on the object that must take their listeners off.
        Assert.NotNull(world.GetComponent<LocalizedFontOverrider>());
        Assert.True(GameEventSystem.Instance.HasEntries(events.localizationLoaded));

        Objects.Destroy(world);
        sandbox.Host.Step();

        Assert.False(GameEventSystem.Instance.HasEntries(events.localizationLoaded));
        Assert.False(GameEventSystem.Instance.HasEntries(events.localizationChanged));
    }

    /// <summary>
    /// Makes one child button for each language, in the order given, so a test can arrange buttons
    /// differently from the offered list. The languageWindow link of each button is left unset,
    /// because InitWithLanguages is expected to fill it.
    /// </summary>
    private static LanguageWindow Window(params SystemLanguage[] buttonOrder)
    {
        var window = new SceneObject("LanguageWindow").AddComponent<LanguageWindow>();
        window.languageButtons = new LanguageSelectorButton[buttonOrder.Length];
        for (int i = 0; i < buttonOrder.Length; i++)
        {
            var button = new SceneObject(buttonOrder[i].ToString());
            button.Transform.SetParent(window.Transform);
            var selector = button.AddComponent<LanguageSelectorButton>();
            selector.language = buttonOrder[i];
            selector.checkMark = new SceneObject("Check");
            selector.checkMark.Transform.SetParent(button.Transform);
            window.languageButtons[i] = selector;
        }
        return window;
    }

    [Fact]
    public void TheWindowOffersTheRunsLanguagesAndChecksTheCurrentOne()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = Vell.Localization.Instance!;
        // Reverses the usual order, so a position in this list cannot be mistaken for a position
        // among the buttons. English stays current because it is still offered.
        localization.UpdateLanguageSystems([SystemLanguage.French, SystemLanguage.English]);
        var window = Window(SystemLanguage.English, SystemLanguage.Arabic, SystemLanguage.French);

        window.InitWithLanguages(localization.supportedLanguages, localization.CurrentLanguage);

        // Arabic is not offered, so its button is hidden, its check mark is off and it gets no
        // link to the window.
        Assert.Equal([true, false, true], window.languageButtons.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal([true, false, false], window.languageButtons.Select(b => b.checkMark!.ActiveSelf));
        Assert.Same(window, window.languageButtons[0].languageWindow);
        Assert.Null(window.languageButtons[1].languageWindow);
        // English is second in the run's list [French, English], whatever the buttons' order.
        Assert.Equal(1, Prefs.GetInt(Vell.Localization.ChosenLanguageKey, -1));
    }

    [Fact]
    public void ALanguageChosenInTheWindowIsTheLanguageAfterARestart()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = Vell.Localization.Instance!;
        Localizer<TextLocalizer>(out var label, "GUI_Global_Yes");
        var window = Window(SystemLanguage.Arabic, SystemLanguage.English, SystemLanguage.French);
        // Must come before the click, since it connects each offered button to the window.
        window.InitWithLanguages(localization.supportedLanguages, localization.CurrentLanguage);

        window.languageButtons[2].OnButtonClicked();

        Assert.Equal(SystemLanguage.French, localization.CurrentLanguage);
        Assert.Equal("Oui", label.text);
        Assert.True(window.languageButtons[2].checkMark!.ActiveSelf);
        Assert.False(window.languageButtons[1].checkMark!.ActiveSelf);

        sandbox.Restart();

        // A new instance shows that French was read back from the saved position and not left over
        // in memory.
        Assert.NotSame(localization, Vell.Localization.Instance);
        Assert.Equal(SystemLanguage.French, Vell.Localization.Instance!.CurrentLanguage);
        Assert.Equal("Oui", Vell.Localization.Localize("GUI_Global_Yes"));
    }

    [Fact]
    public void TheOptionsButtonPicksAnOfferedLanguageWithoutSavingIt()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = sandbox.UseTables(Table(("Key", "English", "Text")));
        // With one language on offer the button can pick nothing but Arabic, whatever way it
        // chooses.
        localization.UpdateLanguageSystems([SystemLanguage.Arabic]);
        var options = new SceneObject("Options").AddComponent<LocalizationOptions>();

        options.OnButtonPressed();

        Assert.Equal(SystemLanguage.Arabic, localization.CurrentLanguage);
        // Here the button differs from the language window, which writes the chosen position to
        // the preferences.
        Assert.False(Prefs.HasKey(Vell.Localization.ChosenLanguageKey));
    }

    /// <summary>
    /// Builds one rule of the font list: the font it applies to, and a replacement for each
    /// language. An empty original makes it a fallback rule.
    /// </summary>
    private static LocalizedFontList.FontOverride Override(string original, params (SystemLanguage Language, string Font)[] fonts) => new()
    {
        originalFont = original,
        overrideFont = [.. fonts.Select(f => new LocalizedFontList.FontAndLoc { language = f.Language, fontAsset = f.Font })],
    };

    /// <summary>
    /// The font asked about is DejaVuSans. French is in its own entry and gives the bold font; the
    /// rule for the bold font, which stands first, must not apply. Hebrew is missing there and is
    /// found in the last fallback. Arabic stands only in the earlier fallback, which is not
    /// consulted, so the font stays. English names the font itself.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "DejaVuSans-Bold")]
    [InlineData(SystemLanguage.Hebrew, "DejaVuSans-Bold")]
    [InlineData(SystemLanguage.Arabic, "DejaVuSans")]
    [InlineData(SystemLanguage.English, "DejaVuSans")]
    public void AFontIsReplacedByItsOwnEntryElseByTheLastFallback(SystemLanguage language, string expected)
    {
        using var sandbox = new LocalizationSandbox();
        var list = new LocalizedFontList
        {
            fontOverrides =
            [
                Override("DejaVuSans-Bold.ttf", (SystemLanguage.French, "DejaVuSans.ttf")),
                Override("DejaVuSans.ttf", (SystemLanguage.English, "DejaVuSans.ttf"), (SystemLanguage.French, "DejaVuSans-Bold.ttf")),
                Override("", (SystemLanguage.Arabic, "DejaVuSans-Bold.ttf")),
                Override("", (SystemLanguage.Hebrew, "DejaVuSans-Bold.ttf")),
            ],
        };
        var regular = Graphics.DefaultFont;

        Assert.Equal(expected, list.FontForLanguage(language, regular)!.Name);
        // Compared by reference: a rule that names the font already in use must give back the same
        // object, not a second one with an equal name.
        Assert.Same(regular, list.FontForLanguage(SystemLanguage.English, regular));
    }

    [Fact]
    public void AMaterialIsReplacedAtItsPositionForTheTargetFont()
    {
        using var sandbox = new LocalizationSandbox();
        var shader = Shader.Load("Grayscale");
        Material original = new(shader), other = new(shader), replacement = new(shader);
        var list = new LocalizedFontList();
        list._materialMapping.OriginalMaterials = [other, original];
        // The lists run in parallel: a material's position in OriginalMaterials is its position in
        // Materials. The original is at 1, so the bold font gives the replacement at 1.
        list._materialMapping.Replaces = [new() { Font = "DejaVuSans-Bold.ttf", Materials = [null, replacement] }, new() { Font = "DejaVuSans.ttf", Materials = [other] }];
        var bold = Font.Load("DejaVuSans-Bold.ttf");

        Assert.Same(replacement, list.MaterialReplacement(original, bold));
        // Position 0 of the bold list is null, which means no replacement.
        Assert.Null(list.MaterialReplacement(other, bold));
        // The list of this font has one material, so position 1 lies past its end and must give
        // null, not an exception.
        Assert.Null(list.MaterialReplacement(original, Graphics.DefaultFont));
        // A replacement is not itself an original, so the mapping is not followed twice.
        Assert.Null(list.MaterialReplacement(replacement, bold));
    }

    [Fact]
    public void AWorldTextTakesTheLanguagesFontAndGetsItsOwnBack()
    {
        using var sandbox = new LocalizationSandbox("ar");
        var localization = sandbox.UseTables(Table(("Key", "English", "Text")));
        var shader = Shader.Load("Grayscale");
        Material original = new(shader), arabic = new(shader);
        var list = sandbox.Use(new LocalizedFontList
        {
            fontOverrides = [Override("", (SystemLanguage.Arabic, "DejaVuSans-Bold.ttf"))],
            _materialMapping = new() { OriginalMaterials = [original], Replaces = [new() { Font = "DejaVuSans-Bold.ttf", Materials = [arabic] }] },
        });
        var world = new SceneObject("World");
        world.SetActive(false);
        var renderer = world.AddComponent<TextRenderer>();
        // Set before activation, so that it is the material the overrider finds first and can give
        // back later.
        renderer.Material = original;
        world.AddComponent<TextLocalizer>().localizationId = "Key";
        world.SetActive(true);
        sandbox.Host.Step();

        Assert.NotNull(world.GetComponent<LocalizedFontOverrider>());
        Assert.Equal("DejaVuSans-Bold", renderer.Font!.Name);
        // The material is looked up for the font that was put in, so this depends on the font
        // having been replaced.
        Assert.Same(arabic, renderer.Material);

        localization.CurrentLanguage = SystemLanguage.English;

        // English has no rule, so the overrider must have kept the first font and material; both
        // return within the assignment, without a frame step.
        Assert.Same(Graphics.DefaultFont, renderer.Font);
        Assert.Same(original, renderer.Material);
    }

    [Fact]
    public void AFontOverriderWithoutAFontListSaysWhatItNeeds()
    {
        using var sandbox = new LocalizationSandbox();
        sandbox.UseTables(Table(("Key", "English", "Text")));
        sandbox.Use<LocalizedFontList>(null!);
        var world = new SceneObject("World");
        var renderer = world.AddComponent<TextRenderer>();
        // Added directly and without a localizer, so the warning can only come from the overrider.
        world.AddComponent<LocalizedFontOverrider>();

        sandbox.Host.Step();

        Assert.Equal(["You need a LocalizedFontList to use LocalizedFontOverrider"], sandbox.Log.Messages(LogLevel.Warning));
        // Without a list the renderer is left as it was, with no font set.
        Assert.Null(renderer.Font);
    }
}
