/*
 * Checks the two counter texts of the museum's front page against the loaded data. The constructor
 * puts a wrapper around the asset loader that lengthens the artifact list, then refreshes
 * GameParameters so that it loads through the wrapper. Dispose undoes both.
 */
using Emberwick.Scripts;
using Engine.Content;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Meta.Museum;

/// <summary>The museum's "found/total" texts over a museum list of ten artifacts, four of them made here.</summary>
public sealed class MuseumCounterTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();
    /// <summary>
    /// Keeps the real loader; the wrapper must call this field, as calling DataAssetLoader.Load
    /// from inside it would recurse without end.
    /// </summary>
    private readonly Func<Type, string, object?> _loader = DataAssetLoader.Load;
    private readonly List<ArtifactSetup> _artifacts = [];

    public MuseumCounterTests()
    {
        Emberwick.GameContentTypes.Register();
        DataAssetLoader.Load = (type, path) =>
        {
            var loaded = _loader(type, path);
            if (loaded is GameParameters parameters)
            {
                // Adds to the list on every load of the parameters, so the expected ten, six
                // shipped and four extra, holds for a single load; the first assert of the
                // artifact test checks this.
                _artifacts.AddRange(parameters.AllArtifacts!);
                _artifacts.AddRange(Enumerable.Range(0, 4).Select(i => new ArtifactSetup { Name = "Extra" + i }));
                parameters.AllArtifacts = _artifacts;
            }
            return loaded;
        };
        GameParameters.Refresh();
    }

    [Theory]
    [InlineData(0, "0/10")]
    [InlineData(3, "3/10")]
    [InlineData(10, "10/10")]
    public void The_artifact_count_reads_the_found_ones_over_the_whole_museum_list(int found, string expected)
    {
        Assert.Equal(10, GameParameters.Instance!.AllArtifacts!.Count);
        foreach (var artifact in _artifacts.Take(found))
        {
            artifact.SaveFound();
        }

        Assert.Equal(expected, MuseumMainScreen.ArtifactUnlockedAmountText);
    }

    [Fact]
    public void The_treasure_count_leaves_out_cash_the_mouse_and_keys_past_the_list()
    {
        int treasures = OptionalsSetup.Instance!.Optionals.Count;
        // Keys count only below the list's length: with six treasures the saved keys are 1, 4, 6
        // and 9, and the text reads 2/6.
        OptionalsSetup.SaveOptionalsFound([1, 4, treasures, treasures + 3]);

        Assert.Equal("2/" + treasures, MuseumMainScreen.OptionalArtifactAmountUnlockedText);
    }

    public void Dispose()
    {
        // Restores the loader before the refresh, or GameParameters would load the lengthened list
        // again.
        DataAssetLoader.Load = _loader;
        GameParameters.Refresh();
        _sandbox.Dispose();
    }
}
