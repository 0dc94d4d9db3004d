/*
 * Controls the objective's description and the gauge's fade around pauses, through animator
 * triggers and the canvas group's alpha. The description shows for descriptionTime at the start,
 * and again on a permitted pause. Pause menu sizes go into forceAlpha, which LateUpdate turns into
 * a fade.
 */
using System.Collections;
using Vell;

namespace Emberwick.Scripts;

public partial class ObjectiveGauge
{
    public void ShowDescription()
    {
        // Clears the opposite trigger first, since one still pending could hide the description
        // again at once.
        ResetTrigger(hideDescriptionTrigger);
        SetTrigger(showDescriptionTrigger);
    }

    public void HideDescription()
    {
        ResetTrigger(showDescriptionTrigger);
        SetTrigger(hideDescriptionTrigger);
    }

    /// <summary>Forbidding pauses while the game is paused takes the description away.</summary>
    public void AllowPause(bool allow)
    {
        if (!allow && PauseManager.IsPaused)
        {
            HideDescription();
        }
        pauseAllowed = allow;
    }

    private IEnumerator ShowDescriptionForAWhile()
    {
        ShowDescription();
        yield return new WaitForMilliseconds(descriptionTime);
        HideDescription();
    }

    // The pause menu shows the objective; leaving it takes the description away again.
    private void OnPauseClicked()
    {
        if (!pauseAllowed)
        {
            return;
        }
        if (PauseManager.IsPaused)
        {
            HideDescription();
            return;
        }
        Transform.SetAsLastSibling();
        ShowDescription();
    }

    /// <summary>
    /// A size of 1 or more clears the override; with the default curve, 0.25 scales the alpha by
    /// 0.75.
    /// </summary>
    private void OnPauseMenuChangeSize(float size) => forceAlpha = size < 1f ? size : null;

    protected override void LateUpdate()
    {
        if (forceAlpha is { } size && canvasGroup is not null)
        {
            canvasGroup.alpha *= pauseSizeChangeCurve.Evaluate(size);
        }
    }
}
