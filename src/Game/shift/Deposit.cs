using System.Numerics;
using Engine.Rendering;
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

    /// <summary>The order the luggage's lowest part is drawn at while inside, between the container's back and front.</summary>
    public int luggageSortingOrder;

    // The luggage's parts with their own orders, given back with it, and their orders inside.
    private readonly List<(Renderer Renderer, int Own, int Inside)> _luggageOrders = [];

    /// <summary>The drop entry that placed it.</summary>
    public int index { get; set; }

    /// <summary>Still hidden after a drop, waiting to be shown.</summary>
    internal bool awaitingShow;

    public void FromCustomer(Customer customer)
    {
        luggage = customer.DepositLuggage(luggagePosition ?? Transform);
        if (EngineObject.IsAlive(luggage))
        {
            // A bag hangs from its handle: the handle goes to the luggage position.
            luggage.LocalPosition = Vector3.Zero;
            SetSortedWithOwner(luggage, false);
            SortLuggageInside(luggage);
        }
    }

    public void ToCustomer(Customer customer)
    {
        if (!EngineObject.IsAlive(luggage))
        {
            return;
        }
        foreach (var (renderer, own, _) in _luggageOrders)
        {
            if (EngineObject.IsAlive(renderer))
            {
                renderer.SortingOrder = own;
            }
        }
        _luggageOrders.Clear();
        SetSortedWithOwner(luggage, true);
        customer.PickupLuggage(luggage);
        luggage = null;
    }

    public void Show(bool show) => SceneObject.SetActive(show);

    public void Destroy() => Objects.Destroy(SceneObject);

    // Inside the container the bag draws in the container's band, not its owner's.
    private static void SetSortedWithOwner(Transform bag, bool sorted)
    {
        if (bag.SceneObject.GetComponent<CarriedLuggageSorting>() is { } sorting)
        {
            sorting.Enabled = sorted;
        }
    }

    private void SortLuggageInside(Transform bag)
    {
        var renderers = bag.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        int lowest = int.MaxValue;
        foreach (var renderer in renderers)
        {
            lowest = Math.Min(lowest, renderer.SortingOrder);
        }
        foreach (var renderer in renderers)
        {
            int inside = luggageSortingOrder + renderer.SortingOrder - lowest;
            _luggageOrders.Add((renderer, renderer.SortingOrder, inside));
            renderer.SortingOrder = inside;
        }
    }
}
