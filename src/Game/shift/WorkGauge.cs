using System.Numerics;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The small world gauge whose fill its owner drives: a machine's fuel, an objective's work or attention.</summary>
public class WorkGauge : VellMono
{
    public Image? progressImage;
    public CanvasGroup? canvasGroup;

    /// <summary>Milliseconds of a fade in or out.</summary>
    public int fadingTime = 1000;

    /// <summary>A gauge from the level's template on a world canvas of its own at <paramref name="position"/>; none without a template.</summary>
    public static WorkGauge? Create(Vector3 position) => null;

    public void Show()
    {
    }

    public void Hide(bool immediate)
    {
    }

    public void SetProgress(float progress)
    {
        if (progressImage is not null)
        {
            progressImage.fillAmount = progress;
        }
    }
}
