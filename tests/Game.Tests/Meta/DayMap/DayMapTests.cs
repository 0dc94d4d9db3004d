using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Meta.Menu;
using Vell;

namespace Game.Tests.Meta.DayMap;

/// <summary>
/// The day-numbered map opened on its own scene in a running game, as the developer switch opens it, on saves
/// seeded with level results: the buttons of the first dig site's days, the stars and markers a new result plays once, the unlock
/// of the next day, and the level popup with its score bar.
/// </summary>
public sealed class DayMapTests : IDisposable
{
    private const string Page = "DayMapCanvas/View/Content/Page1/";

    private readonly BootedGame _game = new();
    private readonly List<WorldMapDayButton_UI> _firstResults = [];
    private readonly List<WorldMapDayButton_UI> _unlocks = [];
    private readonly List<LevelBalancing> _mice = [];

    public DayMapTests()
    {
        GameEventSystem.Events.firstResultPlayed.AddListener(_firstResults.Add, this);
        GameEventSystem.Events.unlockedPlayed.AddListener(_unlocks.Add, this);
        GameEventSystem.Events.mouseFoundOnLevel.AddListener(_mice.Add, this);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        WorldMapDayButton_UI.preventPopups = null;
        _game.Dispose();
    }

    private static LevelBalancing Level(int day) => LevelsManifest.Instance!.GetLevelByName(day switch
    {
        1 => "01_FirstFinds",
        2 => "02_DeeperTrench",
        _ => "03_BusyDay",
    })!;

    private static WorldMapDayButton_UI Day(int day) => Objects.Find(Page + "Day" + day)!.GetComponent<WorldMapDayButton_UI>()!;

    private static ScoreSystem.LevelResult? Saved(int day) => ScoreSystem.GetLevelResult(Level(day));

    /// <summary>
    /// A running game past the tent, where <paramref name="seed"/> stands for earlier plays, then the day map
    /// opened in place of the menu.
    /// </summary>
    private WorldMap_UI Open(Action? seed = null)
    {
        if (WorldMap_UI.Instance is null)
        {
            _game.BootToTent();
        }
        seed?.Invoke();
        SceneManager.LoadScene("Scenes/DayMap");
        _game.Host.Step(1);
        _game.Until(() => WorldMap_UI.Instance is { DisplayedPage: 0 }, "the day map");
        return WorldMap_UI.Instance!;
    }

    private WorldMapLevelPopup TapDay(int day)
    {
        _game.Tap(Day(day).GetComponent<Button>()!);
        _game.Until(() => _game.IsOpen<WorldMapLevelPopup>(), "the level popup");
        return _game.Popup<WorldMapLevelPopup>()!;
    }

    [Fact]
    public void A_fresh_save_opens_day_one_only_and_its_popup_starts_the_level()
    {
        var map = Open();
        _game.Host.Step(120);

        Assert.Equal(Localization.Localize("GUI_Location_DigSite01"), map.titleText!.text);
        Assert.True(Day(1).unlockedButton!.ActiveSelf);
        Assert.True(Day(1).glow!.ActiveSelf);
        Assert.All(new[] { Day(2), Day(3) }, d => Assert.True(d.lockedButton!.ActiveSelf, d.SceneObject.Name));
        Assert.Equal(["1", "2", "3"], new[] { Day(1), Day(2), Day(3) }.Select(d => d.levelNumber!.text));

        var popup = TapDay(1);
        Assert.Equal("01", popup.levelNumberText!.text);
        Assert.Equal(Localization.Localize("GUI_Level_Title_01"), popup.levelTitleText!.text);
        Assert.Equal(Localization.Localize("GUI_Level_Objective_01"), popup.objectiveDescriptionText!.text);
        Assert.Equal("0", popup.scoreBar!.scoreText!.text);
        Assert.Equal(0f, popup.scoreBar.CurrentFill);
        Assert.False(popup.foundMouse!.ActiveSelf);
        Assert.Equal("01_FirstFinds", WorldMap_UI.lastSelectedLevelName.Value);

        _game.Tap(popup.playButton!);
        _game.Until(() => LevelScheduler.Instance?.CurrentLevel?.Name == "01_FirstFinds", "day 1 started");
        Assert.Empty(_firstResults);
        Assert.Empty(_unlocks);
    }
}
