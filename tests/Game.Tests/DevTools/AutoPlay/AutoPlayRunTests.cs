using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Meta.Menu;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.DevTools.AutoPlay;

/// <summary>The bot on the shipped game from its boot on a fresh save, as <c>--headless --autoplay --levels 1</c> runs it.</summary>
public sealed class AutoPlayRunTests : IDisposable
{
    private readonly BootedGame _game = new();
    private readonly List<string> _events = [];

    public AutoPlayRunTests()
    {
        DevMinigameWin.DeveloperMode = true;
        CheatManager.DeveloperMode = true;
        var events = GameEventSystem.Events;
        events.levelReady.AddListener(l => _events.Add("ready " + l.Name), this);
        events.levelFinished.AddListener(() => _events.Add("finished"), this);
        events.worldMapLoaded.AddListener(() => _events.Add("map"), this);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        DevMinigameWin.DeveloperMode = false;
        CheatManager.DeveloperMode = false;
        _game.Dispose();
    }

    [Fact]
    public void From_the_boot_the_bot_plays_the_first_day_to_its_end_saves_each_play_and_comes_back_to_the_map()
    {
        _game.Boot();
        using var run = new AutoPlayRun(_game.Host, levels: 1, seed: 7);

        bool complete = run.Run();

        var level = LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!;
        int plays = run.Ledger.PlaysOf(level.Name);
        Assert.True(plays >= 1, "never played: " + run.Failure);
        // The menu comes first with the tent; then every play ran to its end and back to the map before the next one started.
        Assert.Equal(["map", .. Enumerable.Range(0, plays).SelectMany(_ => new[] { "ready 01_FirstFinds", "finished", "map" })], _events);
        Assert.Equal(plays, ScoreSystem.GetLevelResult(level)!.playedCount);
        Assert.True(ScoreSystem.GetLevelResult(level)!.bestScore > 0, "the bot scored nothing");
        Assert.True(SceneManager.IsLoaded("Scenes/WorldMap"));
        Assert.True(run.Ledger.LevelSeconds > 30, "level time " + run.Ledger.LevelSeconds);
        if (complete)
        {
            Assert.True(ScoreSystem.AllArtifactPiecesFound(level));
            Assert.Equal([level.Name], run.Ledger.Done);
        }
        else
        {
            // Pieces come only with the customers who bring them: without, the bot gives up after its plays, and says so.
            Assert.Equal(AutoPlayRun.PlaysPerLevel, plays);
            Assert.Equal($"01_FirstFinds: {ScoreSystem.GetLevelResult(level)!.artifactPiecesFound} of 1 pieces found after {plays} plays", run.Failure);
        }
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void With_every_piece_found_in_play_each_next_day_opens_on_the_map_and_the_bot_plays_every_shipped_level_once_the_past_days_last()
    {
        // The pieces are handed over as the first customer of each play arrives, as if brought by it.
        GameEventSystem.Events.spawnCustomer.AddListener(_ => ScoreSystem.FindAllArtifactPieces(), this);
        _game.Boot();
        int levels = AutoPlayRun.ShippedLevels();
        using var run = new AutoPlayRun(_game.Host, levels, seed: 3);

        bool complete = run.Run();

        Assert.True(complete, run.Failure + "\n" + string.Join("\n", _game.Sandbox.Log.Entries.TakeLast(60).Select(e => e.Message)));
        // The map's chain, past the gate, the camp and the river camp to the old harbour's last day; a challenge is
        // played as soon as it opens, before the next page's days. The amphora, whole after the washing day, opens its
        // map of past days first: its cutscene, then its three shifts.
        string[] chain =
        [
            "01_FirstFinds", "02_DeeperTrench", "03_BusyDay", "04_OasisWell", "05_PalmShade", "06_LastTrench", "21_MoleMounds",
            "04_WashingDay", "P02_TeaPavilion", "P03_LanternMarket", "P04_LacquerHall", "07_RecordsTent", "08_PrintingPress", "09_FieldKitchen", "10_RiceAndLeaves", "11_PhotoCorner", "20_RecordsMarathon",
            "12_CampKitchen", "13_LabelTent", "14_OxPaddock", "19_SupplyRafts", "15_FerryLanding", "16_HarbourDredge",
            "17_LeftLuggage", "18_BeltBreakdown",
        ];
        Assert.Equal(chain.Length, levels);
        Assert.Equal(chain, run.Ledger.Done);
        Assert.All(chain, level => Assert.Equal(1, run.Ledger.PlaysOf(level)));
        Assert.All(chain.Skip(1), level => Assert.True(PlayerData.HasKey(XkMapButtonBase.UnlockedKeyPrefix + level), level + " never opened"));
        // The camp's last day ends the chapter: the credits roll before the map comes back; the jade gate's cutscene
        // comes back to the map without a shift.
        Assert.Equal(["map", .. chain.SelectMany(level => level switch
        {
            "06_LastTrench" => new[] { "ready " + level, "finished", "ready Credits_Chapter1", "map" },
            "P02_TeaPavilion" => ["ready P01_JadeGate", "map", "ready " + level, "finished", "map"],
            _ => ["ready " + level, "finished", "map"],
        })], _events);
        Assert.Equal(0, run.Ledger.PlaysOf("P01_JadeGate"));
        Assert.Equal(0, run.Ledger.PlaysOf("Credits_Chapter1"));
        Assert.True(ScoreSystem.HasLevelResult(LevelsManifest.Instance!.GetLevelByName("P01_JadeGate")!));
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void An_error_in_the_log_ends_the_run_with_it()
    {
        _game.Boot();
        using var run = new AutoPlayRun(_game.Host, levels: 1, seed: 1);
        var obj = new SceneObject("Breaker");
        obj.AddComponent<ErrorAfterFrames>().frames = 30;

        Assert.False(run.Run());
        Assert.Equal("an error was logged: " + ErrorAfterFrames.Message, run.Failure);
    }
}
