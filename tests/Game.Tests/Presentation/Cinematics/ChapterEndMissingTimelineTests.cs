using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>
/// The shipped end of the first chapter over a copy of the content that lacks one of its timelines: the error
/// names the timeline and the game goes on as if the cinematic were not there, so nothing waits for ever.
/// </summary>
public sealed class ChapterEndMissingTimelineTests : IDisposable
{
    private readonly string _shipped = ContentRoot.Path;
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "emberwick-content-" + Guid.NewGuid().ToString("N"));
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private ShippedGame? _game;
    private readonly List<string> _raised = [];

    public ChapterEndMissingTimelineTests()
    {
        ChapterEndEvents.Record(this, _raised);
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.levelReady.AddListener(level => _raised.Add("levelReady " + level.Name));
        }
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game?.Dispose();
        ContentRoot.Path = _shipped;
        Directory.Delete(_copy, recursive: true);
    }

    private ShippedGame GameWithout(string timeline)
    {
        foreach (string file in Directory.EnumerateFiles(_shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_copy, Path.GetRelativePath(_shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.Delete(Path.Combine(_copy, "Resources", timeline + ".timeline"));
        ContentRoot.Path = _copy;
        _game = new ShippedGame();
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        LevelScheduler.skipShop = true;
        return _game;
    }

    [Theory]
    // Without its story the day ends at once when everything is found; without its outro the credits follow the
    // results straight away; without the credits' roll the credits level goes back to the world map.
    [InlineData("Timelines/EverythingFound_DigSite02", "tellStoryStarted, tellStoryFinished, levelFinished, endOfShiftContinuePressed, outroStarted, outroFinished, levelReady Credits_Chapter1, introStarted, introFinished")]
    [InlineData("Timelines/Outro_DigSite02", "tellStoryStarted, tellStoryFinished, levelFinished, endOfShiftContinuePressed, outroFinished, levelReady Credits_Chapter1, introStarted, introFinished")]
    [InlineData("Timelines/Credits_Chapter1", "tellStoryStarted, tellStoryFinished, levelFinished, endOfShiftContinuePressed, outroStarted, outroFinished, levelReady Credits_Chapter1")]
    public void A_missing_timeline_of_the_chapter_end_is_logged_by_name_and_the_game_goes_on_to_the_world_map(string missing, string expected)
    {
        var game = GameWithout(missing);
        var host = game.Sandbox.Host;
        game.Boot("06_LastTrench");
        host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true } && LevelScheduler.levelTime > 1000, "the shift under way", 600);

        ScoreSystem.FindAllArtifactPieces();
        ResultScreenPopup? popup = null;
        host.WaitUntil(() => (popup = Objects.FindObjectOfType<ResultScreenPopup>()) is { _mapButton.interactable: true } && popup.IsVisible() && !popup.IsOpening,
            "the day's results ready to go on", 600);
        host.Tap(popup!._mapButton!.GetComponent<RectTransform>()!);
        host.WaitUntil(() => _raised.Contains("levelReady Credits_Chapter1") && SceneManager.GetSceneByPath("Scenes/WorldMap") is { IsLoaded: true }
            && LevelScheduler.Instance is null, "the world map after the chapter's end", () => "raised: " + string.Join(", ", _raised), 60 * 40);

        string raised = string.Join(", ", _raised.SkipWhile(e => e != "tellStoryStarted"));
        Assert.StartsWith(expected, raised);
        var errors = game.Sandbox.Log.Messages(LogLevel.Error).ToList();
        Assert.True(errors.Count >= 1 && errors.All(e => e.Contains(missing, StringComparison.Ordinal)), "errors: " + string.Join("\n", errors));
    }
}
