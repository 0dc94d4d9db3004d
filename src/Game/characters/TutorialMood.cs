using System.Collections;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The hearts of a customer that only acts in cinematics: timeline clips add its hearts and make it pay them,
/// on game time since the level clock stands still in cinematics.
/// </summary>
public class TutorialMood : CustomerMood
{
    public int tutorialMaxHearts;
    public int startHearts;

    protected override void OnEnable() => InitWithHeartsAndCustomer(startHearts, tutorialMaxHearts, null);

    /// <summary>One more full heart, with no state check and no event.</summary>
    public void IncreaseMood() => fullHearts += 1;

    /// <summary>Pops the hearts one by one toward the score bar.</summary>
    public void Checkout() => StartRoutine(CheckoutHearts());

    private IEnumerator CheckoutHearts()
    {
        int hearts = GetTotalHearts();
        var moodBar = GetComponent<CustomerMoodUI>();
        moodBar?.FadeEmptyHearts();
        var body = GetComponent<Character>();
        int spacing = GameParameters.Instance?.oneHeartCheckoutDuration ?? 350;
        for (int i = 0; i < hearts; i++)
        {
            if (VFXManager.Instance is { } effects)
            {
                var anchor = body?.GetBalloonAnchorPosition() ?? transformCached.Position;
                var from = effects.WorldToHeartCanvas(anchor + (moodBar?.FirstHeartPosition() ?? System.Numerics.Vector3.Zero));
                effects.PopHeartFromPositionToScore(false, from, false, null);
            }
            GameEventSystem.Events.tutorialCheckoutHeartPop.Invoke();
            yield return new WaitForMilliseconds(spacing);
        }
    }
}
