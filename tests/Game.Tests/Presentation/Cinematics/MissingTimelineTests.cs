/*
 * Points a cinematics holder's intro at a timeline path that does not load, then checks that the
 * shift still starts and that the log carries an error naming the path.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Tests.Presentation.Cinematics;

public class MissingTimelineTests
{
    [Fact]
    public void A_level_naming_an_intro_that_cannot_be_found_logs_its_path_and_starts_its_shift_without_it()
    {
        using var stage = new CinematicStage();
        var holder = new SceneObject("Cinematics").AddComponent<CinematicsHolder>();
        holder.intro = new TimelineAssetReference { path = "Timelines/NoSuchIntro" };

        stage.Ready();
        stage.StepUntil("startOfShift");

        // The whole list is compared in order, so any further event recorded before the shift
        // starts would fail here.
        Assert.Equal(["requestCloseLoadingScreen", "locationLayoutModified", "startOfShift"], stage.Raised);
        Assert.True(stage.Shift.Log.Contains("Can't find resource of type TimelineAsset at Timelines/NoSuchIntro", LogLevel.Error));
    }
}
