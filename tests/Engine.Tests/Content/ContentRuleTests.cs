/*
 * Checks the rules that content fields carry, such as ranges and required values, and the exact
 * errors when they are broken. Each test writes small JSON files, loads them through Resources or
 * the base class's Refused helper, and compares the log. A refused asset loads as null, and its
 * refusal spreads to an asset that requires it but not to one that merely may refer to it.
 */
using Engine.Content;
using Engine.Logging;

namespace Engine.Tests.Content;

public sealed class ContentRuleTests : ContentTestBase
{
    [Fact]
    public void Values_inside_their_ranges_load()
    {
        Write("Resources/Rules/Next.json", """{ "id": "n" }""");
        // Count 0 and ratio 1 sit on their limits, so the limits themselves are allowed. The entry
        // names a real asset because its "next" is required.
        Write("Resources/Rules/Good.json", """{ "id": "a", "count": 0, "ratio": 1, "delays": [0, 5], "entries": [ { "next": "Rules/Next" } ] }""");

        var asset = Resources.Load<RuledAsset>("Rules/Good")!;

        Assert.Equal(1f, asset.ratio);
        Assert.Equal([0, 5], asset.delays);
        Assert.Empty(LogLines.Entries);
    }

    /// <summary>
    /// An empty string or a null counts as missing for a required field. 1e308 fits a double but
    /// not a float, so it gets its own message instead of the range one.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "a", "count": -1 }""", "field 'count': -1 is out of range: it must be at least 0")]
    [InlineData("""{ "id": "a", "ratio": 1.5 }""", "field 'ratio': 1.5 is out of range: it must be from 0 to 1")]
    [InlineData("""{ "id": "a", "ratio": 1e308 }""", "field 'ratio': 1e308 is too large for a number")]
    [InlineData("""{ "id": "a", "delays": [3, -2] }""", "field 'delays[1]': -2 is out of range: it must be at least 0")]
    [InlineData("""{ "count": 2 }""", "field 'id': missing; it must be given")]
    [InlineData("""{ "id": "" }""", "field 'id': missing; it must be given")]
    [InlineData("""{ "id": "a", "entries": [ {} ] }""", "field 'entries[0].next': missing; it must be given")]
    [InlineData("""{ "id": "a", "entries": [ { "next": null } ] }""", "field 'entries[0].next': missing; it must be given")]
    public void A_value_outside_its_rules_is_refused_naming_the_file_and_the_field(string json, string expected)
    {
        Write("Resources/Rules/Bad.json", json);

        // Refused loads twice and expects a single error, so each case also checks that a refusal
        // is remembered.
        Assert.Equal("content/Resources/Rules/Bad.json: " + expected, Refused<RuledAsset>("Rules/Bad"));
    }

    [Fact]
    public void A_message_repeats_at_most_two_hundred_characters_of_a_value()
    {
        string kind = new('x', 5000);
        Write("Resources/Parameters/GameParameters.json", "{ \"mood\": \"" + kind + "\" }");

        string error = Refused<GameParameters>("Parameters/GameParameters");

        // The 5000 characters are cut to MaxEcho and an ellipsis; the second check fails if even
        // one more gets through.
        Assert.Contains("'" + new string('x', ContentText.MaxEcho) + "…'", error);
        Assert.DoesNotContain(new string('x', ContentText.MaxEcho + 1), error);
    }

    [Fact]
    public void An_asset_that_refers_to_a_refused_one_is_refused_too_each_naming_its_own_field()
    {
        Write("Resources/Rules/Bad.json", """{ "id": "a", "count": -3 }""");
        Write("Resources/Rules/Outer.json", """{ "id": "b", "entries": [ { "next": "Rules/Bad" } ] }""");

        // Loading Outer loads Bad on the way, so Bad's error is logged first and Outer's follows,
        // naming the field that refers to it.
        Assert.Null(Resources.Load<RuledAsset>("Rules/Outer"));
        // Bad was refused during the load above, so this returns null and adds no third error.
        Assert.Null(Resources.Load<RuledAsset>("Rules/Bad"));

        Assert.Equal(
            [
                "content/Resources/Rules/Bad.json: field 'count': -3 is out of range: it must be at least 0",
                "content/Resources/Rules/Outer.json: field 'entries[0].next': 'Rules/Bad' cannot be read as a RuledAsset",
            ],
            LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_field_that_is_not_required_is_left_empty_when_the_asset_it_names_is_refused()
    {
        Write("Resources/Parameters/Broken.json", "{ \"lives\": \"many\" }");
        // Both fields name the same broken asset. Its own error appears once, but each field that
        // refers to it logs a line.
        Write("Resources/Parameters/GameParameters.json", """{ "lives": 4, "other": "Parameters/Broken", "others": ["Parameters/Broken"] }""");

        var parameters = Resources.Load<GameParameters>("Parameters/GameParameters")!;

        Assert.Equal(4, parameters.lives);
        Assert.Null(parameters.other);
        // The list keeps a null in the refused asset's place instead of dropping the element.
        Assert.Null(Assert.Single(parameters.others));
        Assert.Equal(
            [
                "content/Resources/Parameters/Broken.json: field 'lives': expected a number",
                "content/Resources/Parameters/GameParameters.json: field 'other': 'Parameters/Broken' cannot be read as a GameParameters; the field is left empty",
                "content/Resources/Parameters/GameParameters.json: field 'others[0]': 'Parameters/Broken' cannot be read as a GameParameters; the field is left empty",
            ],
            LogLines.Messages(LogLevel.Error));
    }
}
