using Emberwick.Scripts;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>
/// The days of each dig site, each played with taps to its result; Continue returns to the world
/// map's scene (the menu) after every day, and the next day is started as the map's level popup starts it.
/// </summary>
public sealed class DigSiteDaysTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose() => _game.Dispose();

    // Started straight into a level, the save has not seen the tent: the menu opens on its tutorial, not the map page.
    private static bool OnWorldMap() => Engine.Scenes.SceneManager.IsLoaded("Scenes/WorldMap");

    private const int TutorialBestScore = 1000;

    private static bool IsTutorial(string day) => LevelsManifest.Instance!.GetLevelByName(day) == GameParameters.Instance!.TutorialLevel;

    // The tutorial ends without a result screen, straight on the world map.
    private void PlayTutorialToTheMap(ScriptedPlayer player)
    {
        _game.Sandbox.Host.WaitUntil(() =>
        {
            player.Act();
            Assert.DoesNotContain(PopupManager.stack.OfType<ResultScreenPopup>(), p => p.IsVisible());
            return OnWorldMap();
        }, "no world map after the tutorial", 60 * 60 * 5);
    }

    private void StartNext(string[] days, int day)
    {
        if (day + 1 >= days.Length)
        {
            return;
        }
        LevelsManifest.StartLevel(LevelsManifest.Instance!.GetLevelByName(days[day + 1]));
        _game.Sandbox.Host.WaitUntil(() => _game.Ready.Count == day + 2, "no " + days[day + 1] + " after the map", 60 * 30);
        _game.View.AssertLevelInView(days[day + 1]);
    }

    // The first run's intro is the first day: a save that starts on the second site has played it.
    [Theory]
    [InlineData(false, "01_FirstFinds", "02_DeeperTrench", "03_BusyDay")]
    [InlineData(true, "04_OasisWell", "05_PalmShade", "06_LastTrench")]
    [InlineData(true, "07_RecordsTent", "08_PrintingPress", "09_FieldKitchen", "10_RiceAndLeaves", "11_PhotoCorner")]
    [InlineData(true, "12_CampKitchen", "13_LabelTent", "14_OxPaddock", "19_SupplyRafts")]
    [InlineData(true, "15_FerryLanding", "16_HarbourDredge", "17_LeftLuggage", "18_BeltBreakdown")]
    [InlineData(true, "20_RecordsMarathon")]
    [InlineData(true, "21_MoleMounds")]
    public void Each_day_is_played_to_its_result_and_continued_and_the_saved_results_outlive_a_restart(bool introPlayed, params string[] days)
    {
        if (introPlayed)
        {
            PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        }
        _game.Boot(days[0]);
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        var scores = new List<int>();

        for (int day = 0; day < days.Length; day++)
        {
            Assert.Equal(days[day], _game.Ready[day]);
            if (IsTutorial(days[day]))
            {
                PlayTutorialToTheMap(player);
                scores.Add(TutorialBestScore);
                StartNext(days, day);
                continue;
            }
            ResultScreenPopup? popup = null;
            host.WaitUntil(() =>
            {
                player.Act();
                popup = PopupManager.stack.OfType<ResultScreenPopup>().FirstOrDefault(p => p.IsVisible());
                return popup is not null;
            }, "no result popup on " + days[day], 60 * 60 * 5);
            _game.View.AssertShown(popup!);
            scores.Add((int)ScoreSystem.Instance!.currentScore);
            // A day whose last piece or every treasure was found has only the restart button left, and it continues;
            // a challenge's result keeps its continue button.
            bool continues = popup is EndOfChallengePopup || popup!.StarsObtained != 3;
            var continueButton = popup!.SceneObject.GetComponentsInChildren<Button>()
                .Single(b => b.SceneObject.Name == (continues ? "ContinueButton" : "RestartButton"));
            host.WaitUntil(() => continueButton.IsInteractable() && continueButton.SceneObject.ActiveInHierarchy, 60 * 20);
            player.Tap(continueButton);
            host.WaitUntil(OnWorldMap, "no world map after " + days[day], 60 * 30);
            StartNext(days, day);
        }
        Assert.True(OnWorldMap());
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));

        _game.Sandbox.Restart();
        for (int day = 0; day < days.Length; day++)
        {
            var level = LevelsManifest.Instance!.GetLevelByName(days[day])!;
            var saved = ScoreSystem.GetLevelResult(level);
            Assert.NotNull(saved);
            // The tutorial saves its fixed result, which no result screen moves on to a second day; a challenge is
            // no working day of the camp: its result counts no day either.
            int dayCount = IsTutorial(days[day]) || level.isChallenge ? 1 : 2;
            Assert.Equal((scores[day], dayCount, 1), (saved!.bestScore, saved.dayCount, saved.playedCount));
            Assert.True(scores[day] > 0, days[day] + " scored nothing");
        }
    }
}
