/*
 * Checks faults in string tables that parse as XML but hold bad entries: an id used twice, and
 * translations whose placeholders cannot be filled. Each test loads its table through the sandbox,
 * looks a key up and compares the complete list of logged errors, so one report too many fails as
 * well.
 */
using Engine.Logging;
using Vell;
using static Game.Tests.Services.Localization.LocalizationSandbox;

namespace Game.Tests.Services.Localization;

public class StringTableFaultTests
{
    /// <summary>
    /// English stands first because the first text of an entry sets the placeholders that later
    /// texts are measured against.
    /// </summary>
    private static string Entry(string english, string french) =>
        $"<localizationData><localization><id>Key</id><English>{english}</English><French>{french}</French></localization></localizationData>";

    [Fact]
    public void AnIdUsedTwiceInOneTableIsReportedAndTheLaterEntryStillWins()
    {
        using var sandbox = new LocalizationSandbox();
        // Title is repeated inside one table and is reported. Other is repeated across two tables,
        // which is an ordinary override and gives no error.
        sandbox.UseTables(Table(("Title", "English", "One"), ("Title", "English", "Two"), ("Other", "English", "x")), Table(("Other", "English", "y")));

        Assert.Equal("Two", Vell.Localization.Localize("Title"));
        Assert.Equal("y", Vell.Localization.Localize("Other"));
        Assert.Equal(["Table0: entry 'Title': the id is used twice in this table; the later entry wins"], sandbox.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The faults are a number the English text lacks, a brace never closed and a name where a
    /// number belongs.
    /// </summary>
    [Theory]
    [InlineData("Score {0}", "Points {1}", "field 'French': placeholder {1} is not in the first text of the entry, so nothing fills it")]
    [InlineData("Score {0}", "Points {0", "field 'French': unbalanced braces in 'Points {0'; write {{ and }} for a brace")]
    [InlineData("Score {0}", "Points {x}", "field 'French': unbalanced braces in 'Points {x}'; write {{ and }} for a brace")]
    public void ATranslationWhosePlaceholdersCannotBeFilledIsRefused(string english, string french, string expected)
    {
        using var sandbox = new LocalizationSandbox();
        var localization = sandbox.UseTables(Entry(english, french));
        localization.CurrentLanguage = SystemLanguage.French;

        // A refused text counts as missing: the key is known, so the result is empty and not the
        // key.
        Assert.Equal("", Vell.Localization.Localize("Key"));
        Assert.Equal(["Table0: entry 'Key', " + expected], sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void EscapedBracesAndSharedPlaceholdersAreWellFormed()
    {
        using var sandbox = new LocalizationSandbox();
        var localization = sandbox.UseTables(Entry("{{Score}} {0} of {1}", "{1} sur {0} {{points}}"));
        localization.CurrentLanguage = SystemLanguage.French;

        // Placeholders may change their order, and doubled braces stay doubled, since Localize
        // does not format the text.
        Assert.Equal("{1} sur {0} {{points}}", Vell.Localization.Localize("Key"));
        Assert.Empty(sandbox.Log.Messages(LogLevel.Error));
    }
}
