/*
 * Boots shipped days that have a tracker objective and checks that the right tracker is attached
 * once the shift runs, and that its description is translated. The static skip flags are saved in
 * field initialisers, set in the constructor and put back in Dispose, because they outlive a
 * single test. A last test looks up the developer command that completes an objective.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Objectives;

/// <summary>The shipped days that run a tracker objective start it with the shift and describe it in every language.</summary>
public sealed class ShippedTrackerTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private readonly bool _skipIntro = LevelScheduler.skipIntro;

    public ShippedTrackerTests()
    {
        LevelScheduler.skipShop = true;
        LevelScheduler.skipIntro = true;
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        LevelScheduler.skipIntro = _skipIntro;
        // The theory leaves Arabic as the current language, so the localization is refreshed for
        // the tests that follow.
        Localization.Refresh();
        _game.Dispose();
    }

    [Theory]
    [InlineData("02_DeeperTrench", typeof(GoldHeartsTracker), 3)]
    [InlineData("03_BusyDay", typeof(LotOfServices), 3)]
    [InlineData("04_OasisWell", typeof(KeepCoolTracker), 0)]
    public void The_day_starts_its_tracker_with_the_shift_and_describes_it_in_three_languages(string day, Type kind, int brackets)
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);

        _game.Boot(day);
        _game.Sandbox.Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, "the shift under way", 600);
        _game.Sandbox.Host.Step(2);

        // Exactly one such objective may exist; a second one would fail here.
        var objective = Assert.Single(Objects.FindObjectsOfType<DataObjective>());
        Assert.Equal("LD_Objectives", objective.Transform.Parent?.Parent?.SceneObject.Name);
        Assert.IsType(kind, objective.tracker);
        Assert.Same(objective, objective.tracker!.owner);
        // The tracker's brackets become the objective's MaxCount. KeepCoolTracker has none, and
        // its 0 must not make the objective count as finished at the start.
        Assert.Equal(brackets, objective.MaxCount);
        Assert.False(objective.IsFinished);
        string key = LevelsManifest.Instance!.GetLevelByName(day)!.objectiveDescription!;
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.French, SystemLanguage.Arabic })
        {
            Localization.Instance!.CurrentLanguage = language;
            // Text equal to the key would mean that the language has no translation for it.
            Assert.NotEqual(key, Localization.Localize(key));
        }
    }

    [Fact]
    public void The_developer_tools_offer_completing_the_objective_in_a_level()
    {
        // The command is found by its method name, so renaming the method must keep the two in
        // step.
        var cheat = CheatSettings.Find(nameof(ScoreSystem.CompleteObjective));

        Assert.NotNull(cheat);
        Assert.Equal(CheatCategory.InGame, cheat.category);
    }
}
