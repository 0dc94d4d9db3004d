/*
 * Turns level and cinematic game events into text dictionaries and hands them to TrackEvent, which
 * drops them until the SDK has started and consent is given. The level handlers read the scheduler
 * and the score at the moment the event is raised, and send nothing when the one they need is
 * missing. The story handlers share cinematicPlaying: a start sets it, and the first skip or
 * finish reports and clears it, so one start yields at most one story event.
 */
using Vell;
using Cinematic = Emberwick.Scripts.CineDirectorController.eCinematicToPlay;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>The level and story events: what a day's start, its result and its cinematics report.</summary>
public partial class TracewingManager
{
    private void OnStartOfShift(LevelComposition composition)
    {
        if (LevelScheduler.Instance?.CurrentLevel is not { } level)
        {
            return;
        }
        EngineLog.Info("Tracewing Manager : tracking level event");
        TrackEvent("level_started", StrDict(
            "episode", Number(level.episodeNumber),
            "level", Number(level.levelNumber),
            "level_type", Era(level),
            "already_played", Number(AlreadyPlayed(level)),
            "level_completed", Flag(ScoreSystem.Instance?.EverythingFound() ?? false)));
    }

    // Raised before this play is saved: the counts are those of the plays before.
    private void OnResultScreen(LevelBalancing level)
    {
        if (ScoreSystem.Instance is not { } score)
        {
            return;
        }
        EngineLog.Info("Tracewing Manager : tracking level event");
        bool past = level.IsPastLevel();
        int stars = score.GetStarsReached();
        // Present levels are reported as won whatever the stars, while a past level needs at least
        // one: 0 stars gives won "false" in the past and "true" in the present. The objective
        // counts only for past levels.
        TrackEvent("level_played", StrDict(
            "episode", Number(level.episodeNumber),
            "event_achieved", Flag(past && score.HasCompletedObjective),
            "has_event", Flag(past),
            "level", Number(level.levelNumber),
            "level_type", Era(level),
            "mouse_found", Flag(score.HasFoundMouse),
            "score", Number(score.GetScore()),
            "coins_achieved", Number(score.CurrencyFound),
            "stars_achieved", Number(stars),
            "artifacts_achieved", Number(score.ArtifactPiecesFoundThisPlaythrough),
            "optional_artifacts_achieved", Number(score.OptionalsFoundThisPlaythrough),
            "already_played", Number(AlreadyPlayed(level)),
            "level_completed", Flag(score.EverythingFound()),
            "won", Flag(stars > 0 || !past)));
    }

    /// <summary>
    /// A level without a saved result counts as 0 plays.
    /// </summary>
    private static int AlreadyPlayed(LevelBalancing level) => ScoreSystem.GetLevelResult(level)?.playedCount ?? 0;

    private void OnCinematicStarted() => cinematicPlaying = true;

    // A cinematic held by a tutorial line is skipped twice: only the first skip is its story event.
    private void OnStorySkipped()
    {
        if (cinematicPlaying)
        {
            // The skip event does not say which cinematic was running, so none is passed and the
            // choice is resolved from the director later.
            OnStorySkippedOrCompleted(eSkippedOrCompleted.skipped, Cinematic.none);
        }
        cinematicPlaying = false;
    }

    private void OnIntroFinished()
    {
        // If a skip came first, it has cleared the flag and this finish reports nothing.
        if (cinematicPlaying)
        {
            OnStorySkippedOrCompleted(eSkippedOrCompleted.completed, Cinematic.intro);
        }
        cinematicPlaying = false;
    }

    private void OnOutroFinished()
    {
        if (cinematicPlaying)
        {
            OnStorySkippedOrCompleted(eSkippedOrCompleted.completed, Cinematic.outro);
        }
        cinematicPlaying = false;
    }

    /// <summary>One story event; <paramref name="cinematic"/> none (a skip) takes the cinematic the player is set to play.</summary>
    private void OnStorySkippedOrCompleted(eSkippedOrCompleted kind, Cinematic cinematic)
    {
        if (LevelScheduler.Instance?.CurrentLevel is not { } level)
        {
            return;
        }
        bool cutscene = level.IsCutscene;
        EngineLog.Info("Tracewing Manager : tracking story event");
        var player = CineDirectorController.Instance;
        if (cinematic == Cinematic.none)
        {
            // With no director the value stays none, which ends in the warning below and no event.
            cinematic = player?.cinematicToPlay ?? Cinematic.none;
            if (cinematic == Cinematic.none)
            {
                EngineLog.Warning("You are trying to track a Story Skipped event, but it's neither an intro or an outro");
                return;
            }
        }
        var values = StrDict(
            "episode", Number(level.episodeNumber),
            "level", Number(level.levelNumber),
            "skipped", Flag(kind == eSkippedOrCompleted.skipped));
        // Cutscene levels send their own event with the era, and carry neither position nor story
        // step.
        if (cutscene)
        {
            values["level_type"] = Era(level);
            TrackEvent("cinematic_finished", values);
            return;
        }
        // None has already returned above, so whatever is not the intro is reported as "after".
        values["position"] = cinematic == Cinematic.intro ? "before" : "after";
        values["story_step"] = Number(player?.StoryStep ?? 0);
        TrackEvent("story_finished", values);
    }
}
