/*
 * Turns objective events into floating texts and hearts. OnObjectiveProgress and OnObjectiveEnded
 * are the listeners; both message paths localise a key and use CreateScoreTextVFX when points are
 * due, or CreateGenericTextVFX when there are none. A success message with a delay passes through
 * a routine first, so the objective can be gone by the time ShowEndMessage runs.
 */
using System.Collections;
using Vell;

namespace Emberwick.Scripts;

public partial class VFXManager
{
    /// <summary>The progress message over the objective, with its points when it pays some, then its hearts.</summary>
    private void OnObjectiveProgress(BaseObjective objective)
    {
        var position = objective.MessagePosition;
        if (!string.IsNullOrEmpty(objective.progressMessage))
        {
            string text = Localization.Localize(objective.progressMessage) ?? "";
            if (objective.scoreForProgress > 0)
            {
                CreateScoreTextVFX(text, objective.scoreForProgress, position, objectiveAdvanceVFXBlueprint);
            }
            else
            {
                CreateGenericTextVFX(text, position);
            }
        }
        // Hearts don't depend on the message: an objective with an empty progressMessage still
        // pops them.
        if (objective.heartForProgress > 0)
        {
            // The setting is in milliseconds; the fallback of 350 becomes 0.35.
            float delay = (GameParameters.Instance?.oneHeartCheckoutDuration ?? 350) / 1000f;
            StartRoutine(ShowHeartsAtPos(position, objective.heartForProgress, delay));
        }
    }

    /// <summary>A success shows its message, after the objective's delay in level time.</summary>
    private void OnObjectiveEnded(BaseObjective objective)
    {
        if (!objective.IsSuccessfull || string.IsNullOrEmpty(objective.successMessage))
        {
            return;
        }
        if (objective.showEndMessageDelay <= 0)
        {
            ShowEndMessage(objective);
        }
        else
        {
            StartRoutine(ShowEndMessageLater(objective));
        }
    }

    private IEnumerator ShowEndMessageLater(BaseObjective objective)
    {
        yield return new WaitForDurationInLevel(objective.showEndMessageDelay);
        ShowEndMessage(objective);
    }

    private void ShowEndMessage(BaseObjective objective)
    {
        // The objective may have been destroyed during the delay. Its MessagePosition is then left
        // unread and the text appears at the world origin.
        var position = Engine.Scenes.EngineObject.IsAlive(objective) ? objective.MessagePosition : System.Numerics.Vector3.Zero;
        string text = Localization.Localize(objective.successMessage) ?? "";
        if (objective.scoreForObjective > 0)
        {
            CreateScoreTextVFX(text, objective.scoreForObjective, position, objectiveAdvanceVFXBlueprint);
        }
        else
        {
            CreateGenericTextVFX(text, position);
        }
    }
}
