using Engine.Rendering;
using Engine.Scenes;

namespace XkUtils;

/// <summary>Holds its renderer at one sorting order, whatever else sets it during the frame.</summary>
public class CustomSortingOrder : Component
{
    public int _sortingOrder;

    public Renderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<Renderer>();

    protected override void Update()
    {
        if (EngineObject.IsAlive(_renderer))
        {
            _renderer.SortingOrder = _sortingOrder;
        }
    }
}
