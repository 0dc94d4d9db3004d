using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Draws a customer's luggage in its owner's depth band, in the hand or set down beside it; a bag set down is hidden
/// while its owner is switched off and goes when its owner has gone.
/// </summary>
public class CarriedLuggageSorting : VellMono
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<int> _authoredOrders = [];
    private bool _shown = true;

    /// <summary>The customer the luggage was given to.</summary>
    public Customer? owner;

    protected override void Awake()
    {
        base.Awake();
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            _renderers.Add(renderer);
            _authoredOrders.Add(renderer.SortingOrder);
        }
    }

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(owner))
        {
            Objects.Destroy(SceneObject);
            return;
        }
        Show(owner.SceneObject.ActiveInHierarchy);
        if (PlaneProj.Instance is not { } proj)
        {
            return;
        }
        int depthOrder = proj.GetSortingOrder(owner.transformCached.Position.Z);
        for (int i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].SortingOrder = depthOrder + _authoredOrders[i];
        }
    }

    private void Show(bool shown)
    {
        if (shown == _shown)
        {
            return;
        }
        _shown = shown;
        foreach (var renderer in _renderers)
        {
            renderer.Enabled = shown;
        }
    }
}
