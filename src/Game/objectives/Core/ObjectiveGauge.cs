using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The HUD window of the level objective: its description, its progress fill and its result.</summary>
public class ObjectiveGauge : PopupBaseWindow
{
    public static ObjectiveGauge? Instance;

    public Image? progressImage;

    /// <summary>Fill amount at full progress; empty progress fills one minus it.</summary>
    public float maxFillAmount = 0.845f;

    public float minFillAmount;

    public void Init(BaseObjective objective)
    {
        minFillAmount = 1f - maxFillAmount;
        SetProgress(0f);
        Open();
        GameEventSystem.Events.objectiveGaugeInstantiated.Invoke(this);
    }

    public void SetProgress(float progress)
    {
        if (progressImage is not null)
        {
            progressImage.fillAmount = minFillAmount + (maxFillAmount - minFillAmount) * Math.Clamp(progress, 0f, 1f);
        }
    }

    public void End(bool success)
    {
    }

    public void PlayProgressAnimation() => animator?.SetTrigger("progress");
}
