/*
 * Checks that the texts behind every artifact and treasure resolve in English, French and Arabic,
 * and that artifacts also have a preview and a whole mesh. Both kinds are reduced to a label and
 * three text keys, which one loop looks up after switching the shared localization to each
 * language. Failures are gathered and asserted at the end, so one run reports them all.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Vell;

namespace Game.Tests.Content;

/// <summary>Everything the museum shows has its texts in the three languages and, for artifacts, its picture and whole mesh.</summary>
public sealed class MuseumContentTests : IDisposable
{
    private readonly HeadlessHost _host;

    public MuseumContentTests()
    {
        Emberwick.GameContentTypes.Register();
        _host = new HeadlessHost();
        GameParameters.Refresh();
    }

    public void Dispose()
    {
        // The test leaves the shared localization on the last language it tried, so it is
        // refreshed here for whatever runs next.
        Localization.Refresh();
        _host.Dispose();
    }

    [Fact]
    public void Every_artifact_and_treasure_of_the_museum_has_a_name_description_and_dynasty_in_every_language()
    {
        var localization = Localization.Instance!;
        var artifacts = GameParameters.Instance!.AllArtifacts!;
        var treasures = OptionalsSetup.Instance!.Optionals;
        var shown = artifacts.Select(a => (Where: "artifact " + a.Name, Keys: new[] { a._artifactName, a._artifactDescription, a._dynastyName }))
            .Concat(treasures.Select(t => (Where: "treasure " + t.Name, Keys: new[] { t._name, t._description, t._dynastyName })));
        var problems = new List<string>();
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.French, SystemLanguage.Arabic })
        {
            localization.CurrentLanguage = language;
            foreach (var (where, keys) in shown)
            {
                foreach (string? key in keys)
                {
                    // A null key is caught before the lookup; after that, null or empty text
                    // fails, and so does text equal to its own key.
                    if (key is null || Localization.Localize(key) is not { Length: > 0 } text || text == key)
                    {
                        problems.Add(where + ": no " + language + " text for '" + key + "'");
                    }
                }
            }
        }
        Assert.Equal(6, artifacts.Count);
        Assert.Equal(6, treasures.Count);
        Assert.Empty(problems);
        Assert.All(artifacts, a => Assert.True(a.PreviewImage is not null && a.WholeMesh is not null, a.Name + " has no preview or whole mesh"));
    }
}
