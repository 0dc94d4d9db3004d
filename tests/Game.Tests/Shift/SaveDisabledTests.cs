using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Shift;

/// <summary>Objects switched off during a shift stay off in later plays of that level by that profile.</summary>
public class SaveDisabledTests
{
    private const string Key = "TestSite_01_Test_result_disabled_Fallen crate";

    /// <summary>A level whose one customer keeps the shift running for a few seconds of level time.</summary>
    private static ShiftStage Stage() => new(stayMs: 3000, spawnTimes: 500);

    private static SaveDisabled Crate() => new SceneObject("Fallen crate").AddComponent<SaveDisabled>();

    /// <summary>Loads the level again: a new copy of the object hears <c>levelLoaded</c>.</summary>
    private static SceneObject Reload(LevelComposition composition)
    {
        var crate = Crate();
        GameEventSystem.Events.levelLoaded.Invoke(composition);
        return crate.SceneObject;
    }

    [Fact]
    public void AnObjectSwitchedOffDuringTheShiftIsSavedOffWhenTheShiftFinishesForThatLevelAndProfileOnly()
    {
        using var stage = Stage();
        var crate = Crate();
        Assert.Equal(Key, SaveDisabled.KeyFor(stage.Composition, crate.SceneObject.Name));
        stage.Ready();
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "startOfShift"));
        stage.Host.Step();

        crate.SceneObject.SetActive(false);
        Assert.False(PlayerData.HasKey(Key));
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "levelFinished"));
        Assert.Equal(1, PlayerData.LoadInt(Key, 0));

        Assert.False(Reload(stage.Composition).ActiveSelf);
        var other = new LevelComposition { balancing = new LevelBalancing { Name = "02_Other" } };
        stage.Location.levels = [stage.Composition, other];
        Assert.True(Reload(other).ActiveSelf);
        try
        {
            PlayerData.CurrentProfileIndex = 1;
            Assert.True(Reload(stage.Composition).ActiveSelf);
        }
        finally
        {
            PlayerData.CurrentProfileIndex = 0;
        }
    }

    [Fact]
    public void AnObjectSwitchedOffBeforeTheShiftSavesNothing()
    {
        using var stage = Stage();
        var crate = Crate();
        // As a level that hides it would, once its scenes are loaded.
        GameEventSystem.Events.levelLoaded.AddListener(_ => crate.SceneObject.SetActive(false), stage);
        stage.Ready();
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "levelFinished"));

        Assert.False(crate.SceneObject.ActiveSelf);
        Assert.False(PlayerData.HasKey(Key));
    }

    [Theory]
    // Restarting or leaving mid-shift unloads the scene, which switches every object off; one switched off
    // by play before that is forgotten too, and no later level saves it under this level's key.
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheLevelBeforeTheShiftFinishesSavesNothingNowOrLater(bool switchedOffInPlay)
    {
        using var stage = Stage();
        var crate = Crate();
        stage.Ready();
        stage.StepUntil(() => stage.Timeline.Any(e => e.Event == "startOfShift"));
        stage.Host.Step();
        if (switchedOffInPlay)
        {
            crate.SceneObject.SetActive(false);
        }

        LevelScheduler.StopCurrentLevel();
        World.Current.Destroy(crate.SceneObject);
        stage.Host.Step();
        GameEventSystem.Events.levelFinished.Invoke();

        Assert.False(PlayerData.HasKey(Key));
        Assert.True(Reload(stage.Composition).ActiveSelf);
    }
}
