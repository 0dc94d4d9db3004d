using Engine.Routines;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>The luggage a customer is given once at spawn, carries in its right hand, puts down and takes back.</summary>
public partial class Customer
{
    private static readonly int LuggageParameter = Engine.Animation.Animator.StringToHash("luggage");

    public Luggage? _luggage;

    public bool _luggageSet;

    /// <summary>The luggage object the customer carries or has put down.</summary>
    public Transform? luggageTransform;

    public bool LuggageHasBeenSet => _luggageSet;

    // Each move of the luggage supersedes a delayed one still waiting for its frame.
    private int _luggageMoves;

    /// <summary>Given once by the luggage constraints; the hand look appears in the right hand.</summary>
    public Luggage? Luggage
    {
        get => _luggage;
        set
        {
            if (_luggageSet)
            {
                throw new InvalidOperationException(SceneObject.Name + " has already been given a luggage");
            }
            _luggage = value;
            _luggageSet = true;
            if (value is not null && Character?.rightHand is { } hand && value.InstantiateForGameIn3D(hand) is { } look)
            {
                look.EnsureExists<CarriedLuggageSorting>().owner = this;
                SetLuggageTransform(look.Transform);
            }
        }
    }

    /// <summary>Hands the luggage object over to <paramref name="newParent"/> with its handle pushed in; none when carrying none.</summary>
    public Transform? DepositLuggage(Transform newParent)
    {
        var luggage = luggageTransform;
        _luggageMoves++;
        SetLuggageTransform(null);
        if (!EngineObject.IsAlive(luggage))
        {
            return null;
        }
        luggage.SetParent(newParent);
        SetHandleRetracted(luggage, true);
        return luggage;
    }

    /// <summary>Takes a luggage object back into the right hand with its handle pulled out.</summary>
    public void PickupLuggage(Transform? luggage)
    {
        _luggageMoves++;
        SetLuggageTransform(luggage);
        if (!EngineObject.IsAlive(luggage))
        {
            return;
        }
        if (Character?.rightHand is { } hand)
        {
            luggage.SetParent(hand);
        }
        SetHandleRetracted(luggage, false);
    }

    /// <summary>Moves the luggage, keeping its local placement, now or after <paramref name="frameDelay"/> ends of frame.</summary>
    public void ChangeLuggageParent(Transform? luggageParent, int frameDelay)
    {
        if (!EngineObject.IsAlive(luggageParent) || !EngineObject.IsAlive(luggageTransform))
        {
            return;
        }
        int move = ++_luggageMoves;
        if (luggageTransform.Parent == luggageParent)
        {
            return;
        }
        if (frameDelay <= 0)
        {
            luggageTransform.SetParent(luggageParent);
            return;
        }
        StartRoutine(ChangeLuggageParentLater(luggageTransform, luggageParent, frameDelay, move));
    }

    // A walk that arrives at once puts the bag down before the frame ends: the hand must not take it back then.
    private IEnumerator<object?> ChangeLuggageParentLater(Transform luggage, Transform luggageParent, int frameDelay, int move)
    {
        for (int i = 0; i < frameDelay; i++)
        {
            yield return WaitForEndOfFrame.Instance;
        }
        if (move == _luggageMoves && EngineObject.IsAlive(luggage) && EngineObject.IsAlive(luggageParent))
        {
            luggage.SetParent(luggageParent);
        }
    }

    // The belt took the bag: the one in the hand goes.
    private void OnLuggageWeighted(Customer customer)
    {
        if (customer != this || !EngineObject.IsAlive(luggageTransform))
        {
            return;
        }
        Objects.Destroy(luggageTransform.SceneObject);
        _luggageMoves++;
        SetLuggageTransform(null);
    }

    private void SetLuggageTransform(Transform? luggage)
    {
        luggageTransform = luggage;
        WriteLuggageParameter();
    }

    // Written again every frame: an animator put back to its defaults by a disable forgets it.
    private void WriteLuggageParameter() =>
        Character?.AnimatorSetFloat(LuggageParameter, EngineObject.IsAlive(luggageTransform) ? 1f : 0f);

    private static void SetHandleRetracted(Transform luggage, bool retracted)
    {
        if (luggage.SceneObject.GetComponentInChildren<RetractableHandle>(includeInactive: true) is { } handle)
        {
            handle.Retracted = retracted;
        }
    }
}
