using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Marks a prop instance: the template it was made from, who carries it and whether it may be taken from there.</summary>
public class AnimationProp : VellMono
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<int> _authoredOrders = [];
    private bool _renderersFound;

    /// <summary>The template it was made from.</summary>
    public SceneObject? blueprint;

    /// <summary>The character holding it; none when it lies in the scene or in the pool.</summary>
    public Character? carrier;

    /// <summary>Locked to its carrier: nobody can pick it up from there.</summary>
    public bool locked;

    /// <summary>Leaves its carrier's hand, keeping its place in the world.</summary>
    public void Drop()
    {
        Transform.SetParent(null, true);
        carrier = null;
    }

    /// <summary>Draws the prop in the carrier's depth band, over the hand that holds it.</summary>
    public void SortWith(int depthOrder)
    {
        if (!_renderersFound)
        {
            _renderersFound = true;
            foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                _renderers.Add(renderer);
                _authoredOrders.Add(renderer.SortingOrder);
            }
        }
        for (int i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].SortingOrder = depthOrder + _authoredOrders[i];
        }
    }
}
