/*
 * Checks the shipped artifact assets against the levels that use them, then the saved found and
 * seen state of artifacts and treasures. State is written through the data classes and read back
 * through their queries or the saved keys, inside a preferences sandbox. The constructor registers
 * the content types first, since the tests load or create the game's own types.
 */
using Emberwick.Scripts;
using Engine.Content;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Meta;

/// <summary>The shipped artifact and the found and seen state of artifacts and treasures.</summary>
public sealed class ArtifactDataTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public ArtifactDataTests() => Emberwick.GameContentTypes.Register();

    public void Dispose()
    {
        // Removes the listener that a test registered with this instance as its context.
        GameEventSystem.UnregisterFromAllEvents(this);
        _sandbox.Dispose();
    }

    [Fact]
    public void TheTutorialCupAndTheAmphoraOfTheFirstLocationHaveTheirPiecesAndAPieceToFind()
    {
        foreach (var (name, artifact) in new[] { ("01_FirstFinds", "GlazedCup"), ("02_DeeperTrench", "SunAmphora"), ("03_BusyDay", "SunAmphora") })
        {
            var level = Resources.Load<LevelBalancing>("Levels/" + name)!;
            Assert.Equal(artifact, level.Artifact!.Name);
            Assert.True(level.digFindConfig.ArtifactPiecesToFind >= 1, name);
            // An empty list passes this check; it only rules out entries whose needed score is
            // zero or less.
            Assert.All(level.digFindConfig.DigFindRelativeScores, find => Assert.True(find.ScoreNeeded > 0, name));
        }
        var amphora = Resources.Load<ArtifactSetup>("Artifacts/SunAmphora")!;
        Assert.Equal(6, amphora.ArtifactPieceAmount);
        Assert.False(amphora.IsTutorialArtifact);
        var cup = Resources.Load<ArtifactSetup>("Artifacts/GlazedCup")!;
        Assert.Equal(3, cup.ArtifactPieceAmount);
        Assert.True(cup.IsTutorialArtifact);
        // Compares references: the loaded cup and the first entry of the list have to be one
        // object.
        Assert.Same(cup, GameParameters.Instance!.AllArtifacts![0]);
    }

    [Fact]
    public void AnArtifactIsFoundAndSeenThroughItsKeys()
    {
        var amphora = Resources.Load<ArtifactSetup>("Artifacts/SunAmphora")!;
        var seen = new List<ArtifactSetup>();
        GameEventSystem.Events.onArtifactSeen.AddListener(seen.Add, this);
        Assert.False(amphora.IsFound());
        Assert.True(amphora.IsNew(0));

        amphora.SaveFound();
        // Cleared between the two saves, so the 1 read below was written by the second save, for
        // an artifact already found.
        PlayerData.SaveInt(ArtifactSetup.NewArtifactFoundKey, 0);
        amphora.SaveFound();
        amphora.MarkSeen(0);
        // The second call for the same index must stay silent, which is why one entry is expected
        // in the list.
        amphora.MarkSeen(0);

        Assert.True(amphora.IsFound());
        Assert.Equal(1, PlayerData.LoadInt(ArtifactSetup.NewArtifactFoundKey, 0));
        Assert.False(amphora.IsNew(0));
        // Seen state is kept per index: marking 0 leaves 1 new.
        Assert.True(amphora.IsNew(1));
        Assert.Single(seen);
    }

    [Fact]
    public void OnlyTreasuresOfTheMuseumListCountAsFound()
    {
        var setup = new OptionalsSetup();
        var treasure = new Optionals();
        var outsider = new Optionals();
        setup._optionals.Add(treasure);
        setup._optionals.Add(new Optionals());

        // The numbers are positions in the list, so 1 refers to the second treasure added above
        // and ends up in the key OptionalFound_1.
        OptionalsSetup.SaveOptionalsFound([0, 1]);

        Assert.Equal(1, PlayerData.LoadInt("OptionalFound_1", 0));
        Assert.False(OptionalsSetup.IsOptionalFound(outsider));
        // With no reaction listed the digging game is the answer; once one is added, that one is
        // returned.
        Assert.Equal(OptionalArtifactReactionMinigameType.DigGame, treasure.ReactionMinigame);
        treasure._reactionMinigame.Add(OptionalArtifactReactionMinigameType.CleaningBrush);
        Assert.Equal(OptionalArtifactReactionMinigameType.CleaningBrush, treasure.ReactionMinigame);
        Assert.True(treasure.IsNew(0));
        treasure.MarkSeen(0);
        Assert.False(treasure.IsNew(0));
    }
}
