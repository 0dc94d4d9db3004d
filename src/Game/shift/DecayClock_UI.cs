using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A dial over a self-cooking button: its hand runs through the cooking, ready and decay phases, a third of the
/// dial each, on the ready background while the result waits. It pops away when the result is taken (blinking
/// first) or when the time runs out.
/// </summary>
public class DecayClock_UI : VellMono
{
    private const int BlinkSteps = 6;
    private const float PopScale = 1.4f;
    private const float PopSeconds = 0.1f;
    private const float ShrinkSeconds = 0.5f;

    public Image? backgroundImage;
    /// <summary>Background while cooking and decaying.</summary>
    public Sprite? normalBGSprite;
    /// <summary>Background while the result waits.</summary>
    public Sprite? readyBGSprite;
    /// <summary>The hand.</summary>
    public SceneObject? clockPointer;
    /// <summary>Level ms the cooking started at; −1 until read from the button.</summary>
    public int StartTime = -1;
    public int CookingDuration;
    public int ReadyDuration;
    public int DecayDuration;
    /// <summary>Ms of the success blinking.</summary>
    public int PauseDuration = 1000;
    /// <summary>Taking the result plays the success closing; otherwise the clock goes at once.</summary>
    public bool animateSuccess = true;
    /// <summary>The result was taken: the dial stands.</summary>
    public bool isPaused;
    /// <summary>The button it times; set by its creator.</summary>
    public SelfCookingItemButton? parentButton;
    public bool isClosing;

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.selfCookingItemButtonPressed.AddListener(OnButtonPressed);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public int TotalDuration() => CookingDuration + ReadyDuration + DecayDuration;

    public void InitTimes()
    {
        if (parentButton is not { } button)
        {
            return;
        }
        StartTime = button.selfCookingStartTimeInLevel;
        CookingDuration = button.selfCookingDuration;
        ReadyDuration = button.readyDuration;
        DecayDuration = button.decayDuration;
    }

    public void DestroyWithParent() => Objects.Destroy(transformCached.Parent?.SceneObject ?? SceneObject);

    protected override void Update()
    {
        if (StartTime == -1)
        {
            InitTimes();
        }
        if (isPaused)
        {
            return;
        }
        int t = LevelScheduler.levelTime;
        int cooked = StartTime + CookingDuration;
        int ready = cooked + ReadyDuration;
        int end = ready + DecayDuration;
        float a;
        if (t < cooked)
        {
            a = Between(t, StartTime, cooked) / 3f;
            ShowBackground(normalBGSprite);
        }
        else if (t < ready)
        {
            a = (1f + Between(t, cooked, ready)) / 3f;
            ShowBackground(readyBGSprite);
        }
        else
        {
            a = t < end ? (2f + Between(t, ready, end)) / 3f : 1f;
            ShowBackground(normalBGSprite);
        }
        if (clockPointer is not null)
        {
            clockPointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, -360f * Math.Clamp(a, 0f, 1f));
        }
        if (t >= end && !isClosing)
        {
            StartRoutine(ScaleDownAndClose(false));
        }
    }

    private static float Between(int t, int from, int to) => to > from ? Math.Clamp((t - from) / (float)(to - from), 0f, 1f) : 1f;

    private void ShowBackground(Sprite? sprite)
    {
        if (backgroundImage is not null)
        {
            backgroundImage.sprite = sprite;
        }
    }

    private void OnButtonPressed(SelfCookingItemButton button)
    {
        if (button != parentButton || isClosing)
        {
            return;
        }
        isPaused = true;
        if (animateSuccess)
        {
            StartRoutine(ScaleDownAndClose(true));
        }
        else
        {
            DestroyWithParent();
        }
    }

    public virtual IEnumerator ScaleDownAndClose(bool success)
    {
        isClosing = true;
        if (success && PauseDuration > 0)
        {
            float step = PauseDuration / BlinkSteps / 1000f;
            for (int i = 0; i < BlinkSteps; i++)
            {
                ShowBackground(i % 2 == 0 ? normalBGSprite : readyBGSprite);
                yield return new WaitForSeconds(step);
            }
        }
        Tweens.Scale(transformCached, PopScale, PopSeconds);
        yield return new WaitForSeconds(PopSeconds);
        Tweens.Scale(transformCached, 0f, ShrinkSeconds);
        yield return new WaitForSeconds(ShrinkSeconds);
        DestroyWithParent();
    }
}
