/*
 * Loads a small scene written as text and checks the mole challenge in it as it stands after
 * loading, before any shift begins. The content types are registered and the log captured before
 * the load, since the scene names its components by kind and the errors are reported while it
 * loads.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Objectives.Challenges;

/// <summary>Challenges written in scene files, as a challenge day places them.</summary>
public sealed class ChallengeSceneTests
{
    /// <summary>
    /// The doubled dollar sign keeps single braces as JSON and fills in only the double ones. With
    /// moles = 2 the field gets the children Mole0 and Mole1.
    /// </summary>
    private static string MoleField(int moles, int simultaneous) => $$"""
        { "objects": [ { "name": "Challenges", "children": [ { "name": "MoleField",
            "components": [ { "kind": "ChallengeWhackAMole", "fields": { "simultaneousMoles": {{simultaneous}}, "delayBeforeMoleHide": 2500 } } ],
            "children": [ {{string.Join(", ", Enumerable.Range(0, moles).Select(i => $$"""{ "name": "Mole{{i}}", "components": [ { "kind": "Mole" } ] }"""))}} ] } ] } ] }
        """;

    [Fact]
    public void A_mole_field_loads_with_its_moles_down_and_its_settings()
    {
        Emberwick.GameContentTypes.Register();
        using var scene = new OneSceneContent("Moles", MoleField(moles: 3, simultaneous: 2));
        using var log = new LogCapture();

        Assert.NotNull(SceneManager.LoadScene("Moles"));

        var field = Objects.Find("MoleField")!.GetComponent<ChallengeWhackAMole>()!;
        Assert.Equal(3, field.nbMoles);
        Assert.Equal(2500, field.delayBeforeMoleHide);
        Assert.All(field.moles, m => Assert.True(m.IsHidden()));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_mole_field_with_no_spare_mole_is_reported_naming_the_scene_and_the_field()
    {
        Emberwick.GameContentTypes.Register();
        // Two moles for two at once leaves none spare, the smallest shortage; the test above has
        // three for two.
        using var scene = new OneSceneContent("Moles", MoleField(moles: 2, simultaneous: 2));
        using var log = new LogCapture();

        Assert.NotNull(SceneManager.LoadScene("Moles"));

        // Single also fails on a second error, so the problem must be reported once only.
        string error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("Moles", error, StringComparison.Ordinal);
        Assert.EndsWith("/Challenges/MoleField: simultaneousMoles (2) needs more moles than that under the challenge, found 2", error, StringComparison.Ordinal);
    }
}
