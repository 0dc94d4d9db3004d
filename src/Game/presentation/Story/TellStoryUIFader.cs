using System.Collections;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>Fades its canvas group out while a story plays and back in after, on real time so a paused game does not hold it.</summary>
public class TellStoryUIFader : VellMono
{
    /// <summary>Milliseconds a fade lasts.</summary>
    public int fadeDuration = 500;

    public bool debug;

    private CanvasGroup? canvasGroup;
    private float originalAlpha = 1f;
    private Engine.Routines.Routine? _fade;

    protected override void Awake()
    {
        base.Awake();
        canvasGroup = GetComponent<CanvasGroup>();
        originalAlpha = canvasGroup?.alpha ?? 1f;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.tellStoryStarted.AddListener(() => StartFade(1f, 0f));
            GameEventSystem.Events.tellStoryFinished.AddListener(() => StartFade(0f, 1f));
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    private void StartFade(float from, float to)
    {
        if (_fade is not null)
        {
            StopRoutine(_fade);
        }
        _fade = StartRoutine(Fade(from, to));
    }

    private IEnumerator Fade(float from, float to)
    {
        double start = EngineTime.RealtimeSinceStartup;
        double end = start + fadeDuration / 1000.0;
        float a = from * originalAlpha, b = to * originalAlpha;
        while (EngineTime.RealtimeSinceStartup < end && canvasGroup is not null)
        {
            float t = (float)((EngineTime.RealtimeSinceStartup - start) / (end - start));
            canvasGroup.alpha = a + (b - a) * Math.Clamp(t, 0f, 1f);
            if (debug)
            {
                EngineLog.Info("<color=magenta>Fade </color>" + SceneObject.Name + " " + canvasGroup.alpha);
            }
            yield return null;
        }
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = b;
        }
        _fade = null;
    }
}
