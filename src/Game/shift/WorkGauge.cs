using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>The small world gauge whose fill its owner drives: a machine's fuel, an objective's work or attention.</summary>
public class WorkGauge : VellMono
{
    public Image? progressImage;
    public CanvasGroup? canvasGroup;

    /// <summary>Milliseconds of a fade in or out.</summary>
    public int fadingTime = 1000;

    private Routine? _fade;

    /// <summary>A gauge from the level's template on a world canvas of its own at <paramref name="position"/>; none without a template.</summary>
    public static WorkGauge? Create(Vector3 position)
    {
        EngineLog.Info("Work gauge created at " + position);
        if (GameParameters.Instance?.workGauge is not { } template)
        {
            return null;
        }
        var canvas = PlaneProjHelper.AddWorkGaugeCanvas(position);
        canvas.SceneObject.Name = nameof(WorkGauge) + "Canvas";
        canvas.RectTransform.pivot = new Vector2(0.5f, 0.5f);
        var gauge = Objects.Instantiate(template, canvas.Transform);
        gauge.canvasGroup = gauge.GetComponent<CanvasGroup>();
        gauge.Show();
        return gauge;
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        if (canvasGroup is null)
        {
            return;
        }
        StopFade();
        _fade = StartRoutine(GroupAlpha(0f, 1f, fadingTime / 1000f, null));
    }

    /// <summary>Fades out, then deactivates; at once when asked or when there is nothing to fade (no group, or hidden already).</summary>
    public void Hide(bool immediate)
    {
        if (canvasGroup is null || immediate || !SceneObject.ActiveInHierarchy)
        {
            StopFade();
            SceneObject.SetActive(false);
            return;
        }
        StopFade();
        _fade = StartRoutine(GroupAlpha(1f, 0f, fadingTime / 1000f, () => SceneObject.SetActive(false)));
    }

    public void SetProgress(float progress)
    {
        if (progressImage is not null)
        {
            progressImage.fillAmount = progress;
        }
    }

    private void StopFade()
    {
        StopRoutine(_fade);
        _fade = null;
    }

    private IEnumerator GroupAlpha(float from, float to, float seconds, Action? onFinished)
    {
        var group = canvasGroup!;
        group.alpha = from;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += EngineTime.DeltaTime;
            group.alpha = from + (to - from) * Math.Min(elapsed / seconds, 1f);
        }
        group.alpha = to;
        _fade = null;
        onFinished?.Invoke();
    }
}
