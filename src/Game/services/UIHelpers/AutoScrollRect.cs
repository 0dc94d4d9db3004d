using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.UI;
using EngineInput = Engine.Input.Input;
using EngineTime = Engine.Timing.Time;

namespace Vell;

/// <summary>
/// A scroll view that scrolls itself down to its end (the credits): it waits, accelerates to a top speed,
/// pauses while the player holds the pointer on moving content, and ends a while after the bottom is reached.
/// </summary>
public class AutoScrollRect : ScrollRect
{
    /// <summary>Top speed in normalized scroll units per second; default 0.1.</summary>
    public float scrollSpeed = 0.1f;

    /// <summary>Normalized units per second per second; default 0.001.</summary>
    public float scrollAcceleration = 0.001f;

    /// <summary>Milliseconds of real time before the first move; default 3000.</summary>
    public int delayBeforeScroll = 3000;

    /// <summary>Milliseconds of real time the scroll stays stopped after the player held moving content; default 1000.</summary>
    public int restartScrollDelay = 1000;

    /// <summary>Milliseconds of game time spent at the bottom before the routine ends; default 2000.</summary>
    public int delayBeforeClose = 2000;

    /// <summary>The scroll view's inertia velocity.</summary>
    public Vector2 speed
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Moves the content without losing the inertia it had.</summary>
    public override void SetNormalizedPosition(float value, int axis)
    {
        var kept = speed;
        base.SetNormalizedPosition(value, axis);
        speed = kept;
    }

    /// <summary>Scrolls to the end; ends once the bottom has been shown for <see cref="delayBeforeClose"/>.</summary>
    public IEnumerator DoScroll()
    {
        yield return new WaitForSecondsRealtime(delayBeforeScroll / 1000f);
        float curPos = verticalNormalizedPosition;
        float timeToClose = delayBeforeClose / 1000f;
        float currentSpeed = 0f;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            float delta = EngineTime.DeltaTime;
            if (delta <= 0f)
            {
                continue;
            }
            float prev = curPos;
            float pos = verticalNormalizedPosition;
            curPos = pos;
            if (EngineInput.GetButton(0))
            {
                if (prev - pos > 0f)
                {
                    // The player caught moving content: leave it where it is for a moment.
                    yield return new WaitForSecondsRealtime(restartScrollDelay / 1000f);
                }
                currentSpeed = 0f;
            }
            else if (curPos > 0f)
            {
                currentSpeed = MathF.Min(currentSpeed + scrollAcceleration * delta, scrollSpeed);
                verticalNormalizedPosition -= delta * currentSpeed;
                timeToClose = delayBeforeClose / 1000f;
            }
            else
            {
                timeToClose -= delta;
                if (timeToClose < 0f)
                {
                    yield break;
                }
            }
        }
    }
}
