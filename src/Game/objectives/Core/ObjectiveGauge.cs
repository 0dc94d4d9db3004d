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

    /// <summary>The treasure highlight of a present-era gauge.</summary>
    public Engine.Scenes.SceneObject? _optionalHighlight;

    /// <summary>Treasures found, a slash, treasures in the level.</summary>
    public Text? _optionalCountText;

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

    /// <summary>Lights the treasure highlight: animated for a find now, plainly white for one restored from a save.</summary>
    public void ActivateHighlight(int index, bool animate)
    {
        if (_optionalHighlight is { } highlight)
        {
            if (animate && highlight.GetComponent<Engine.Animation.Animator>() is { } animator)
            {
                animator.Enabled = true;
            }
            else if (!animate && highlight.GetComponent<Image>() is { } image)
            {
                image.color = Engine.ColorF.White;
            }
        }
        if (_optionalCountText is not null)
        {
            int total = LevelScheduler.Instance?.CurrentLevel?.digFindConfig.OptionalsToFind ?? 0;
            _optionalCountText.text = (index + 1) + "/" + total;
        }
    }

    public void PlayProgressAnimation() => animator?.SetTrigger("progress");
}
