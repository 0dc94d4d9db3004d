/*
 * Checks how a key becomes shown text: table lookup, the choice of language, colour markup,
 * right-to-left shaping and what is reported when a table cannot be read. Apart from the two
 * language-code tests at the end, each test opens a LocalizationSandbox first and then works
 * through the static Vell.Localization calls, which act on the instance the sandbox has in place.
 * Tables come in as XML strings through UseTables, as files through UseContent, or, when neither
 * is called, from the data folder. The sandbox's log, its Loaded and Changed counters and
 * Host.Step, which runs frames, show what happened besides the returned text.
 */
using Engine.Logging;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Shaping;
using Vell;
using static Game.Tests.Services.Localization.LocalizationSandbox;

namespace Game.Tests.Services.Localization;

public class LocalizationTests
{
    [Fact]
    public void AMissingKeyComesBackAsItselfWithAWarning()
    {
        using var sandbox = new LocalizationSandbox();
        sandbox.UseTables(Table(("GUI_Global_Ok", "English", "OK")));

        Assert.Equal("Missing_Key", Vell.Localization.Localize("Missing_Key"));
        Assert.Equal("OK", Vell.Localization.Localize("GUI_Global_Ok"));
        Assert.Null(Vell.Localization.Localize(null));

        // The list is compared whole, so the null key and the key that was found must add no
        // warning of their own.
        Assert.Equal(["Localization key not found: 'Missing_Key'"], sandbox.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void WithoutTheAssetKeysComeBackAsTheyAre()
    {
        using var sandbox = new LocalizationSandbox();
        // Putting null in place of the asset leaves Localize with no instance to ask, so even a
        // key that the data folder knows comes back unchanged.
        sandbox.Use<Vell.Localization>(null!);

        Assert.Equal("GUI_Global_Ok", Vell.Localization.Localize("GUI_Global_Ok"));
        Assert.Contains("Localization instance is null", sandbox.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void LaterEntriesAndLaterFilesWinAndAMissingLanguageGivesNothing()
    {
        using var sandbox = new LocalizationSandbox();
        // Title is written twice in the first table and Both once in each table, so the first
        // shows the order within a table and the second the order across tables. The entry with an
        // empty id must leave no trace in the key list checked at the end.
        var localization = sandbox.UseTables(
            Table(("Title", "French", "Premier"), ("Title", "French", "Deuxième"), ("Both", "French", "Tôt"), ("", "French", "sans clé")),
            Table(("Both", "French", "Tard"), ("OnlyEnglish", "English", "Hello")));
        localization.CurrentLanguage = SystemLanguage.French;

        Assert.Equal("Deuxième", Vell.Localization.Localize("Title"));
        Assert.Equal("Tard", Vell.Localization.Localize("Both"));
        // The key is known but has no French text, so the result is an empty string without a
        // warning. A key that no table holds comes back as itself with one.
        Assert.Equal("", Vell.Localization.Localize("OnlyEnglish"));
        Assert.Empty(sandbox.Log.Messages(LogLevel.Warning));
        // An overwritten key keeps the place of its first appearance and is listed once.
        Assert.Equal(["Title", "Both", "OnlyEnglish"], localization.LocalizationKeys);
    }

    [Fact]
    public void TextsAreTakenAsTheyStandWithTheFirstChildOfALanguage()
    {
        using var sandbox = new LocalizationSandbox();
        // The nested b element loses its tags but not its text, and the spaces around it stay. Of
        // two English children the first counts, the reverse of the rule for repeated entries,
        // where the later one wins.
        sandbox.UseTables("<localizationData><localization><id>Spaced</id><English>  two  <b>bold</b> </English><English>second</English></localization>"
            + "<localization><id>Blank</id><English> </English></localization><other><id>Ignored</id><English>no</English></other></localizationData>");

        Assert.Equal("  two  bold ", Vell.Localization.Localize("Spaced"));
        // A text of one space must survive; a reader that drops blank text nodes would lose it.
        Assert.Equal(" ", Vell.Localization.Localize("Blank"));
        // Its element is not named localization, so the id inside it is no known key and comes
        // back as itself instead of giving "no".
        Assert.Equal("Ignored", Vell.Localization.Localize("Ignored"));
    }

    /// <summary>
    /// A run is %c:name%, at least one character on a single line, and %ce%. Each run ends at the
    /// nearest %ce%, so two gold runs in one text become two tags and not one long one. The name is
    /// matched with its case, so Gold stays as written, and so do an empty run and a run with a
    /// line break. The name teal comes out with the digits of opaque white.
    /// </summary>
    [Theory]
    [InlineData("You win %c:gold%100%ce% coins!", "You win <color=#FFC83CFF>100</color> coins!")]
    [InlineData("%c:gold%a%ce% and %c:gold%a%ce%, %c:teal%b%ce%", "<color=#FFC83CFF>a</color> and <color=#FFC83CFF>a</color>, <color=#FFFFFF>b</color>")]
    [InlineData("%c:Gold%100%ce%", "%c:Gold%100%ce%")]
    [InlineData("%c:gold%%ce%", "%c:gold%%ce%")]
    [InlineData("%c:gold%1\n2%ce%", "%c:gold%1\n2%ce%")]
    public void ColourRunsBecomeColourTagsWithTheNamedDigits(string text, string expected)
    {
        using var sandbox = new LocalizationSandbox();
        // The text under test goes straight to ColorizeText; the entry in this table is never
        // looked up.
        sandbox.UseTables(Table(("Text", "English", "")));

        Assert.Equal(expected, Vell.Localization.ColorizeText(text));
    }

    [Fact]
    public void LocalizeExpandsTheColourMarkupOfATableText()
    {
        using var sandbox = new LocalizationSandbox();
        sandbox.UseTables(Table(("GUI_Score", "English", "Score: %c:gold%100%ce% points")));

        Assert.Equal("Score: <color=#FFC83CFF>100</color> points", Vell.Localization.Localize("GUI_Score"));
    }

    [Fact]
    public void ArabicIsShapedIntoJoinedFormsInDisplayOrderBeforeItsColoursAreExpanded()
    {
        // The device code picks Arabic as the first language, so the test need not set it.
        using var sandbox = new LocalizationSandbox("ar");
        const string logical = "لديك %c:gold%100%ce% نقطة";
        sandbox.UseTables(Table(("GUI_Points", "Arabic", logical)));

        string shown = Vell.Localization.Localize("GUI_Points")!;

        // The expected value fixes the order of the two steps: the text is shaped with its %c:
        // markup still in it, and the tags are made afterwards. Tags made first would go through
        // the reordering as if they were words.
        Assert.Equal(Vell.Localization.ColorizeText(RtlText.Shape(logical, rightToLeft: true)), shown);
        Assert.Contains("<color=#FFC83CFF>100</color>", shown);
        // U+0621 to U+064A are the plain Arabic letters and U+FE70 to U+FEFF hold joined
        // presentation forms, so the two checks together show that no letter was left unshaped.
        Assert.DoesNotContain(shown, c => c is >= '\u0621' and <= '\u064A');
        Assert.Contains(shown, c => c is >= '\uFE70' and <= '\uFEFF');
    }

    [Fact]
    public void HebrewComesOutInDisplayOrderWithItsLatinWordsAndDigitsLeftToRight()
    {
        using var sandbox = new LocalizationSandbox("he");
        var localization = sandbox.UseTables(Table(("GUI_Level", "Hebrew", "שלב 12 של Emberwick")));
        // Hebrew has to be on the offered list before the device code he can select it. Refresh
        // follows the change of the list so that the language is chosen again.
        localization._supportedLanguages = [SystemLanguage.English, SystemLanguage.Hebrew];
        Vell.Localization.Refresh();

        Assert.Equal(SystemLanguage.Hebrew, Vell.Localization.Instance!.CurrentLanguage);
        // The first logical word ends at the right with its letters in reverse order, while 12 and
        // the Latin word keep their own left-to-right order inside the reversed line.
        Assert.Equal("Emberwick לש 12 בלש", Vell.Localization.Localize("GUI_Level"));
    }

    [Fact]
    public void TheShippedTablesSpeakEnglishFrenchAndJoinedArabic()
    {
        using var sandbox = new LocalizationSandbox("fr");
        var localization = Vell.Localization.Instance!;

        Assert.Equal(SystemLanguage.French, localization.CurrentLanguage);
        Assert.Equal("Oui", Vell.Localization.Localize("GUI_Global_Yes"));
        localization.CurrentLanguage = SystemLanguage.English;
        Assert.Equal("OK", Vell.Localization.Localize("GUI_Global_Ok"));
        localization.CurrentLanguage = SystemLanguage.Arabic;
        Assert.Equal(RtlText.Shape("هل تريد حقا مغادرة اللعبة؟", rightToLeft: true), Vell.Localization.Localize("GUI_Quit_Content"));
        // An empty warning list also proves that the keys looked up above were found, since a
        // missing key would have logged one.
        Assert.Empty(sandbox.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void DataFolderTablesAnnounceTheLoadAtTheEndOfTheFrameAndAreReadOnce()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = Vell.Localization.Instance!;

        // This first lookup reads the tables at once and already gives the right text. Only the
        // loaded event waits: a LocalizationLoader object carries it to the end of the frame and
        // is gone after the step.
        Assert.Equal("OK", Vell.Localization.Localize("GUI_Global_Ok"));
        Assert.Equal(0, sandbox.Loaded);
        Assert.NotNull(Objects.Find("LocalizationLoader"));

        sandbox.Host.Step();

        Assert.Equal(1, sandbox.Loaded);
        Assert.Null(Objects.Find("LocalizationLoader"));
        // A change of language and three more frames must not start a second load, so both the
        // event count and the logged routine stay at one.
        localization.CurrentLanguage = SystemLanguage.French;
        Assert.Equal("Oui", Vell.Localization.Localize("GUI_Global_Yes"));
        sandbox.Host.Step(3);
        Assert.Equal(1, sandbox.Loaded);
        Assert.Equal(1, sandbox.Log.Count("GameEventSystem Invoke routine"));
    }

    /// <summary>
    /// The cases are an element that is never closed, a document type that declares an entity, a
    /// file that does not exist and a path that climbs out of the folder. The second argument is
    /// the path as the error message shows it.
    /// </summary>
    [Theory]
    [InlineData("<localizationData><localization><id>Broken</id></localizationData>", "Data/Tables/Bad.xml")]
    [InlineData("<!DOCTYPE localizationData [<!ENTITY e \"x\">]><localizationData><localization><id>&e;</id></localization></localizationData>", "Data/Tables/Bad.xml")]
    [InlineData(null, "Data/Tables/Absent.xml")]
    [InlineData(null, "Data/../Outside.xml")]
    public void ABadTableIsNamedAndTheOthersStillLoad(string? badText, string named)
    {
        using var sandbox = new LocalizationSandbox();
        // Cuts the leading "Data/" off, since the asset lists its paths without it:
        // "Data/../Outside.xml" becomes "../Outside.xml".
        string badPath = named["Data/".Length..];
        var files = new List<(string, string)>
        {
            ("Tables/First.xml", Table(("GUI_Global_Ok", "English", "OK"))),
            ("Tables/Last.xml", Table(("GUI_Global_Yes", "English", "Yes"))),
        };
        // With a null text the path is listed in the asset but no file is written for it here.
        if (badText is not null)
        {
            files.Add((badPath, badText));
        }
        // The bad path stands between two good ones, so a load that stopped at the first failure
        // would lose Yes. Outside.xml holds a well-formed table, and its text must not show up:
        // GUI_Global_No has to come back as its own key.
        sandbox.UseContent($$"""
            { "_supportedLanguages": ["English"], "localisationFilesPath": ["Tables/First.xml", "{{badPath}}", "Tables/Last.xml"] }
            """, [.. files])
            .Write("Outside.xml", Table(("GUI_Global_No", "English", "Secret")));

        Assert.Equal("OK", Vell.Localization.Localize("GUI_Global_Ok"));
        Assert.Equal("Yes", Vell.Localization.Localize("GUI_Global_Yes"));
        Assert.Equal("GUI_Global_No", Vell.Localization.Localize("GUI_Global_No"));
        sandbox.Host.Step(2);

        Assert.Equal(1, sandbox.Loaded);
        var error = Assert.Single(sandbox.Log.Messages(LogLevel.Error));
        Assert.StartsWith($"String table '{named}' could not be read: ", error);
    }

    [Fact]
    public void WhenNoTableParsesTheLoadIsStillAnnouncedAndNotTriedAgain()
    {
        using var sandbox = new LocalizationSandbox();
        sandbox.UseTables("<localizationData>");

        Assert.Equal("GUI_Global_Ok", Vell.Localization.Localize("GUI_Global_Ok"));
        // The second lookup is the point of the test: another attempt to load would add a second
        // event and a second error to the counts below.
        Assert.Equal("GUI_Global_Ok", Vell.Localization.Localize("GUI_Global_Ok"));

        // No frame is stepped here. Tables handed over as strings announce their load at once,
        // unlike those read from the data folder.
        Assert.Equal(1, sandbox.Loaded);
        Assert.StartsWith("String table 'Table0' could not be read: ", Assert.Single(sandbox.Log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// The saved number is a position in the offered list, which is English 0, French 1, Arabic 2,
    /// so 2 gives Arabic even on a French device. Positions 3 and -1 lie outside the list and leave
    /// the choice to the device code. Neither de nor he is offered, so those cases end at the first
    /// entry, English.
    /// </summary>
    [Theory]
    [InlineData(null, "fr", SystemLanguage.French)]
    [InlineData(null, "de", SystemLanguage.English)]
    [InlineData(2, "fr", SystemLanguage.Arabic)]
    [InlineData(3, "fr", SystemLanguage.French)]
    [InlineData(3, "he", SystemLanguage.English)]
    [InlineData(-1, "ar", SystemLanguage.Arabic)]
    public void TheFirstLanguageIsTheSavedPositionElseTheDeviceLanguageElseTheFirstOffered(int? saved, string device, SystemLanguage expected)
    {
        using var sandbox = new LocalizationSandbox(device);
        // Null leaves the preference unset, which is a different case from a stored position out
        // of range. It is written before the language is read, because the choice is made from it.
        if (saved is int position)
        {
            Prefs.SetInt(Vell.Localization.ChosenLanguageKey, position);
        }
        var localization = sandbox.UseTables(Table(("Key", "English", "Text")));

        Assert.Equal(expected, localization.CurrentLanguage);
        // The first choice counts as a change too, and raises its event once.
        Assert.Equal(1, sandbox.Changed);
    }

    [Fact]
    public void WithNothingOfferedAndAnUnknownDeviceLanguageTheLanguageIsEnglish()
    {
        using var sandbox = new LocalizationSandbox("xx");
        var localization = sandbox.UseTables(Table(("Key", "English", "Text")));
        // With an empty list there is no first entry to fall back on, so English comes from a
        // fixed default, which is logged as a plain message.
        localization._supportedLanguages = [];

        Assert.Equal(SystemLanguage.English, Vell.Localization.SupportedSystemLanguage);
        Assert.Contains("Returning default language English", sandbox.Log.Messages(LogLevel.Log));
    }

    [Fact]
    public void WritingTheCurrentLanguageAgainReloadsNothing()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = sandbox.UseTables(Table(("Key", "English", "Text")));
        Assert.Equal(SystemLanguage.English, localization.CurrentLanguage);
        // The count is taken after the first choice, which raises an event of its own, so the
        // checks below measure only the two writes.
        int changed = sandbox.Changed;

        localization.CurrentLanguage = SystemLanguage.English;
        Assert.Equal(changed, sandbox.Changed);

        localization.CurrentLanguage = SystemLanguage.French;
        Assert.Equal(changed + 1, sandbox.Changed);
        Assert.Contains("Setting currentLanguage with French", sandbox.Log.Messages(LogLevel.Log));
        // Writing the property changes the running language only; the saved choice is left to the
        // caller.
        Assert.False(Prefs.HasKey(Vell.Localization.ChosenLanguageKey));
    }

    [Fact]
    public void NarrowingTheLanguagesKeepsTheGivenOrderAndLeavesALanguageNoLongerOffered()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = sandbox.UseTables(Table(("Key", "English", "Text")));

        // German is not on offer and drops out. Arabic stays ahead of French because the argument
        // sets the order, not the offered list. English, current until now, is no longer there, so
        // the first remaining language takes its place.
        localization.UpdateLanguageSystems([SystemLanguage.German, SystemLanguage.Arabic, SystemLanguage.French]);

        Assert.Equal([SystemLanguage.Arabic, SystemLanguage.French], localization.supportedLanguages);
        Assert.Equal(SystemLanguage.Arabic, localization.CurrentLanguage);
    }

    [Fact]
    public void NarrowingToNothingOfferedFallsBackToTheWholeListAndKeepsTheLanguage()
    {
        using var sandbox = new LocalizationSandbox("fr");
        var localization = sandbox.UseTables(Table(("Key", "English", "Text")));
        Assert.Equal(SystemLanguage.French, localization.CurrentLanguage);

        // German alone would leave an empty list, so the narrowing is given up as a whole and the
        // current language has no reason to change.
        localization.UpdateLanguageSystems([SystemLanguage.German]);

        Assert.Equal([SystemLanguage.English, SystemLanguage.French, SystemLanguage.Arabic], localization.supportedLanguages);
        Assert.Equal(SystemLanguage.French, localization.CurrentLanguage);
    }

    /// <summary>
    /// Hebrew is written as iw, although he is read as well. A language without a code of its own
    /// gives en, so a caller gets a usable code even for Unknown.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Afrikaans, "af")]
    [InlineData(SystemLanguage.Belarusian, "by")]
    [InlineData(SystemLanguage.Hebrew, "iw")]
    [InlineData(SystemLanguage.Vietnamese, "vi")]
    [InlineData(SystemLanguage.ChineseSimplified, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    public void LanguagesHaveTheirTwoLetterCodes(SystemLanguage language, string code) =>
        Assert.Equal(code, LanguageCodes.TwoLetterCode(language));

    /// <summary>
    /// Reading accepts more than writing produces: he and iw both name Hebrew, nb counts as
    /// Norwegian and case is ignored. An unlisted code gives Unknown and does not throw.
    /// </summary>
    [Theory]
    [InlineData("he", SystemLanguage.Hebrew)]
    [InlineData("iw", SystemLanguage.Hebrew)]
    [InlineData("nb", SystemLanguage.Norwegian)]
    [InlineData("AR", SystemLanguage.Arabic)]
    [InlineData("xx", SystemLanguage.Unknown)]
    public void DeviceCodesNameTheirLanguage(string code, SystemLanguage language) =>
        Assert.Equal(language, LanguageCodes.FromDeviceCode(code));
}
