using System.Collections;
using Engine.Animation;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Gives a customer the face of its mood: very angry when it gave up, angry, neutral, happy, very happy with a
/// full row of hearts. A customer down to its last partial heart shows no face and the animator's "angriness" 2,
/// except while the player holds it selected.
/// </summary>
public class CustomerMoodExpression : VellMono
{
    public static readonly int angrinessParamHash = Animator.StringToHash("angriness");

    private const int Calm = 0;
    private const int Angry = 1;
    private const int NoHeartLeft = 2;

    public CustomerMood? customerMood;

    /// <summary>The mood's customer, found at start.</summary>
    public Customer? customer;

    public FacialExpression? veryAngryFace;
    public FacialExpression? angryFace;
    public FacialExpression? neutralFace;
    public FacialExpression? happyFace;
    public FacialExpression? veryHappyFace;

    private Character? Body => customer?.Character;

    public override IEnumerator Init()
    {
        customer = customerMood?.GetCustomer();
        if (customer is null)
        {
            yield break;
        }
        Body?.BlendInFacialExpression(neutralFace);
        SetAngriness(Ratio() < AngryThreshold ? Angry : Calm);
        var events = GameEventSystem.Events;
        events.moodDecreased.AddListener(OnMoodDecreased, this);
        events.moodIncreased.AddListener(OnMoodIncreased, this);
        events.customerSelected.AddListener(OnSelectionChanged, this);
        events.customerDeselected.AddListener(OnSelectionChanged, this);
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private static float AngryThreshold => GameParameters.Instance?.angryMoodThreshold ?? 0.4f;

    private static float HappyThreshold => GameParameters.Instance?.happyMoodThreshold ?? 0.6f;

    /// <summary>Full hearts, and the partial heart while it holds anything.</summary>
    private int FilledHearts()
    {
        var mood = customerMood!;
        return mood.fullHearts + (mood.fullHearts < mood.maxHearts && mood.currentHeart > 0f ? 1 : 0);
    }

    private float Ratio()
    {
        var mood = customerMood!;
        return mood.maxHearts > 0 ? (float)FilledHearts() / mood.maxHearts : 0f;
    }

    private void OnMoodDecreased(Customer who)
    {
        if (who != customer || customerMood is null)
        {
            return;
        }
        if (customerMood.IsDead())
        {
            ShowFace(veryAngryFace, Calm);
            return;
        }
        float ratio = Ratio();
        if (ratio <= AngryThreshold)
        {
            ShowFace(angryFace, Angry);
        }
        else if (ratio < HappyThreshold)
        {
            ShowFace(neutralFace, Calm);
        }
        else
        {
            ShowFace(happyFace, Calm);
        }
        if (customerMood.fullHearts == 0 && !customer.handUp)
        {
            SetAngriness(NoHeartLeft);
            Body?.ClearCurrentFacialExpression();
        }
    }

    /// <summary>The mood announces a gain before adding it, so the count is the one before the gain.</summary>
    private void OnMoodIncreased(Customer who)
    {
        if (who != customer || customerMood is null)
        {
            return;
        }
        float ratio = Ratio();
        if (FilledHearts() == customerMood.maxHearts)
        {
            ShowFace(veryHappyFace, Calm);
        }
        else if (ratio >= HappyThreshold)
        {
            ShowFace(happyFace, Calm);
        }
        else if (ratio > AngryThreshold)
        {
            ShowFace(neutralFace, Calm);
        }
    }

    private void OnSelectionChanged(Customer who)
    {
        if (customerMood is not null && customerMood.fullHearts == 0)
        {
            OnMoodDecreased(who);
        }
    }

    private void ShowFace(FacialExpression? face, int angriness)
    {
        Body?.BlendInFacialExpression(face);
        SetAngriness(angriness);
    }

    private void SetAngriness(int value) => Body?.AnimatorSetInt(angrinessParamHash, value);
}
