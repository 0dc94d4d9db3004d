using System.Globalization;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A customer's patience as a row of hearts: full hearts and one partial heart that drains on the level
/// clock while the customer asks for something, after a grace period. Golden and Dead are final.
/// </summary>
public class CustomerMood : VellMono
{
    public enum State
    {
        None = 0,
        Frozen = 1,
        BeforeMoodDropping = 2,
        MoodDropping = 3,
        Golden = 4,
        Dead = 5,
        SpecialDigFindDisabled = 6,
    }

    /// <summary>Who caused a change of hearts.</summary>
    public enum MoodSource
    {
        None = 0,
        Station = 1,
        Hero = 2,
        MiniGame = 3,
        Cheat = 4,
    }

    public State currentState { get; set; }

    /// <summary>Hearts in the row; at least 1 once set up.</summary>
    public int maxHearts;

    private int _fullHearts;

    /// <summary>The partial heart, 0 (empty) to 1 (full); the heart at index <see cref="fullHearts"/>.</summary>
    public float currentHeart;

    /// <summary>Grace period in ms before the partial heart drains; -1 with no countdown.</summary>
    public int beforeMoodDroppingDuration;

    /// <summary>Time in ms the partial heart takes to drain; -1 with no countdown.</summary>
    public int moodDroppingDuration;

    /// <summary>Level ms at which the grace period began.</summary>
    public int beforeMoodDroppingStartTime;

    /// <summary>Level ms at which the draining began.</summary>
    public int moodDroppingStartTime;

    public Customer? customer;

    /// <summary>Ms drained so far in the draining period.</summary>
    public int elapsedTime;

    /// <summary>The source of the change being announced; None outside the raise of the mood events.</summary>
    public MoodSource MoodChangeSource { get; set; }

    /// <summary>Full hearts, kept within 0 to <see cref="maxHearts"/>.</summary>
    public int fullHearts
    {
        get => _fullHearts;
        set => _fullHearts = Math.Clamp(value, 0, Math.Max(maxHearts, 0));
    }

    /// <summary>Sets up a row showing <paramref name="initialHearts"/> hearts, the last one the full partial heart.</summary>
    public void InitWithHeartsAndCustomer(int initialHearts, int maxHearts, Customer? aCustomer)
    {
        customer = aCustomer;
        this.maxHearts = maxHearts >= 2 ? maxHearts : 1;
        fullHearts = initialHearts - 1;
        currentHeart = 1f;
        if (currentState is not (State.Golden or State.Dead))
        {
            currentState = State.Frozen;
            beforeMoodDroppingDuration = -1;
            moodDroppingDuration = -1;
        }
    }

    /// <summary>Starts a countdown: a grace period, then the draining of the partial heart (both ms).</summary>
    public void SetStateToBeforeMoodDropping(int beforeMoodDroppingDuration, int moodDroppingDuration)
    {
        if (currentState == State.SpecialDigFindDisabled)
        {
            return;
        }
        this.beforeMoodDroppingDuration = beforeMoodDroppingDuration;
        this.moodDroppingDuration = moodDroppingDuration;
        elapsedTime = 0;
        SetState(State.BeforeMoodDropping);
    }

    public void SetState(State state)
    {
        if (currentState is State.Golden or State.Dead)
        {
            return;
        }
        currentState = state;
        switch (state)
        {
            case State.BeforeMoodDropping:
                beforeMoodDroppingStartTime = LevelScheduler.levelTime;
                break;
            case State.MoodDropping:
                moodDroppingStartTime = LevelScheduler.levelTime;
                break;
            case State.Golden:
                ClearDurations();
                GameEventSystem.Events.customerBecomesGolden.Invoke(customer!);
                break;
            case State.Frozen:
            case State.Dead:
                ClearDurations();
                break;
        }
    }

    /// <summary>Runs the countdown on the level clock; the frame time is not used.</summary>
    public void UpdateMood(float deltaTime)
    {
        if (currentState == State.BeforeMoodDropping)
        {
            if (LevelScheduler.levelTime - beforeMoodDroppingStartTime >= beforeMoodDroppingDuration)
            {
                SetState(State.MoodDropping);
            }
            return;
        }
        if (currentState != State.MoodDropping)
        {
            return;
        }
        elapsedTime = LevelScheduler.levelTime - moodDroppingStartTime;
        if (moodDroppingDuration > 0)
        {
            currentHeart = Math.Clamp(1f - (float)elapsedTime / moodDroppingDuration, 0f, 1f);
        }
        if (elapsedTime < moodDroppingDuration)
        {
            return;
        }
        if (fullHearts >= 1)
        {
            DecreaseMood(MoodSource.None, 1);
            SetState(State.BeforeMoodDropping);
        }
        else
        {
            currentHeart = 0f;
            SetState(State.Dead);
            GameEventSystem.Events.moodDecreased.Invoke(customer!);
        }
    }

    /// <summary>Loses hearts, only while draining; the partial heart is refilled.</summary>
    public void DecreaseMood(MoodSource source, int hearts)
    {
        if (hearts < 1 || currentState != State.MoodDropping)
        {
            return;
        }
        fullHearts -= hearts;
        currentHeart = 1f;
        MoodChangeSource = source;
        GameEventSystem.Events.moodDecreased.Invoke(customer!);
        MoodChangeSource = MoodSource.None;
    }

    /// <summary>
    /// Gains hearts. <c>moodIncreased</c> goes out before they are added, so listeners see the former count;
    /// the countdown is left running, callers freeze it themselves.
    /// </summary>
    public void IncreaseMood(MoodSource source, int hearts)
    {
        if (hearts <= 0 || currentState is State.Golden or State.Dead or State.SpecialDigFindDisabled)
        {
            return;
        }
        MoodChangeSource = source;
        if (fullHearts < maxHearts)
        {
            GameEventSystem.Events.moodIncreased.Invoke(customer!);
        }
        MoodChangeSource = MoodSource.None;
        fullHearts += hearts;
        if (fullHearts >= maxHearts)
        {
            currentHeart = 0f;
            SetState(State.Golden);
        }
        else
        {
            currentHeart = 1f;
        }
    }

    /// <summary>Stops the countdown; the partial heart keeps its value.</summary>
    public void FreezeMood()
    {
        if (currentState is State.Golden or State.Dead or State.SpecialDigFindDisabled)
        {
            return;
        }
        currentState = State.Frozen;
        ClearDurations();
    }

    public void RefillCurrentHeart()
    {
        if (currentState is not (State.Golden or State.Dead))
        {
            currentHeart = 1f;
        }
    }

    /// <summary>The mood neither drains nor gains from here on.</summary>
    public void SetSpecialDigFindDisabled() => currentState = State.SpecialDigFindDisabled;

    /// <summary>Empties the mood for a customer that is used again.</summary>
    public void Reset()
    {
        customer = null;
        elapsedTime = 0;
        currentState = State.None;
        maxHearts = 0;
        fullHearts = 0;
        currentHeart = 0f;
    }

    /// <summary>The hearts a checkout pays: one extra when Golden, the partial heart while it is above 0.</summary>
    public int GetTotalHearts()
    {
        if (currentState == State.Golden)
        {
            return maxHearts + 1;
        }
        if (fullHearts == maxHearts)
        {
            return fullHearts;
        }
        return currentHeart > 0f ? fullHearts + 1 : fullHearts;
    }

    public float GetCurrentMood() => fullHearts == maxHearts ? fullHearts : fullHearts + currentHeart;

    public int GetNumberOfFullHearts() => fullHearts;

    public bool IsGolden() => currentState == State.Golden;

    public bool IsDead() => currentState == State.Dead;

    /// <summary>The customer whose mood this is; the one on the same object when none was given.</summary>
    public Customer? GetCustomer()
    {
        customer ??= GetComponent<Customer>();
        return customer;
    }

    public override string ToString() => currentState switch
    {
        State.Dead => "Dead",
        State.Golden => "Golden",
        _ => GetCurrentMood().ToString("0.00", CultureInfo.InvariantCulture) + "/" + maxHearts,
    };

    private void ClearDurations()
    {
        beforeMoodDroppingDuration = -1;
        moodDroppingDuration = -1;
    }
}
