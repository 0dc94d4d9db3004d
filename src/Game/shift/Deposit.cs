using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>A container (a basket, a tray) a customer leaves its luggage in between two stations.</summary>
public class Deposit : VellMono
{
    /// <summary>Where the luggage is placed; the container itself when unset.</summary>
    public Transform? luggagePosition;

    /// <summary>The luggage it holds; none when the customer came without one.</summary>
    public Transform? luggage;

    private int _index;

    /// <summary>The drop entry that placed it.</summary>
    public int index
    {
        get => _index;
        set => _index = value;
    }

    /// <summary>Still hidden after a drop, waiting to be shown.</summary>
    internal bool awaitingShow;

    public void FromCustomer(Customer customer) => luggage = customer.DepositLuggage(luggagePosition ?? Transform);

    public void ToCustomer(Customer customer)
    {
        if (!EngineObject.IsAlive(luggage))
        {
            return;
        }
        customer.PickupLuggage(luggage);
        luggage = null;
    }

    public void Show(bool show) => SceneObject.SetActive(show);

    public void Destroy() => Objects.Destroy(SceneObject);
}
