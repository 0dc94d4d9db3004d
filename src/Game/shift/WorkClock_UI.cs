using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// A dial over a working character that fills from <see cref="StartTime"/> to <see cref="EndTime"/> (level ms)
/// and then removes its canvas; at the end of the shift it fades out.
/// </summary>
public class WorkClock_UI : VellMono
{
    private const float EndOfShiftFadeSeconds = 0.3f;

    /// <summary>Its fill amount is the elapsed fraction.</summary>
    public Image? filledImage;
    /// <summary>The hand.</summary>
    public SceneObject? clockPointer;
    /// <summary>Level ms.</summary>
    public int StartTime;
    /// <summary>Level ms.</summary>
    public int EndTime;
    /// <summary>Shown as the fill while work is slowed.</summary>
    public Sprite? _warnFillImage;

    /// <summary>A clock made while the generator is out shows the slowed look from the start.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (Generator.Instance is { Full: false })
        {
            SetWarn(true);
        }
    }

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.endOfShift.AddListener(OnEndOfShift);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    protected override void Update()
    {
        int now = LevelScheduler.levelTime;
        if (now >= EndTime)
        {
            Objects.Destroy(transformCached.Parent?.SceneObject ?? SceneObject);
            return;
        }
        int span = EndTime - StartTime;
        float f = span > 0 ? Math.Clamp((now - StartTime) / (float)span, 0f, 1f) : 1f;
        if (filledImage is not null)
        {
            filledImage.fillAmount = f;
        }
        if (clockPointer is not null)
        {
            clockPointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, -360f * f);
        }
    }

    /// <summary>Shows the warning fill (true) or the fill's own sprite (false).</summary>
    public void SetWarn(bool enable)
    {
        if (filledImage is not null)
        {
            filledImage.overrideSprite = enable ? _warnFillImage : null;
        }
    }

    private void OnEndOfShift()
    {
        if (GetComponentInParent<CanvasGroup>() is { } group)
        {
            StartRoutine(FadeOut(group));
        }
    }

    private static IEnumerator FadeOut(CanvasGroup group)
    {
        float from = group.alpha;
        for (float elapsed = 0f; elapsed < EndOfShiftFadeSeconds; elapsed += EngineTime.UnscaledDeltaTime)
        {
            if (!EngineObject.IsAlive(group))
            {
                yield break;
            }
            group.alpha = from * (1f - elapsed / EndOfShiftFadeSeconds);
            yield return null;
        }
        if (EngineObject.IsAlive(group))
        {
            group.alpha = 0f;
        }
    }
}
