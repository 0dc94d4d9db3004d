using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>The enabled renderers on active objects of one world; each joins as it is enabled and leaves as it is disabled or destroyed.</summary>
internal sealed class RendererRegistry
{
    private readonly List<Renderer> _members = [];

    public IReadOnlyList<Renderer> Members => _members;

    public static RendererRegistry Of(World world) => world.State<RendererRegistry>();

    public void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }
        renderer.RegistryIndex = _members.Count;
        _members.Add(renderer);
    }

    // Swap with the last: the order here is not the draw order, which the render system sorts.
    public void Remove(Renderer renderer)
    {
        int at = renderer.RegistryIndex;
        if (at < 0)
        {
            return;
        }
        var last = _members[^1];
        _members[at] = last;
        last.RegistryIndex = at;
        _members.RemoveAt(_members.Count - 1);
        renderer.RegistryIndex = -1;
    }
}
