/*
 * Keeps renderers in an unordered list while each renderer holds its own slot number, so adding
 * and removing need no search; -1 means not listed.
 */
using Engine.Scenes;

namespace Engine.Rendering.ThreeD;

/// <summary>The enabled mesh renderers on active objects of one world.</summary>
internal sealed class MeshRegistry3D
{
    private readonly List<MeshRenderer3D> _members = [];

    public IReadOnlyList<MeshRenderer3D> Members => _members;

    public static MeshRegistry3D Of(World world) => world.State<MeshRegistry3D>();

    public void Add(MeshRenderer3D renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }
        renderer.RegistryIndex = _members.Count;
        _members.Add(renderer);
    }

    public void Remove(MeshRenderer3D renderer)
    {
        int at = renderer.RegistryIndex;
        if (at < 0)
        {
            return;
        }
        // The last member moves into the gap, so order is not kept. Setting -1 must come last,
        // since the removed renderer may itself be the last member.
        var last = _members[^1];
        _members[at] = last;
        last.RegistryIndex = at;
        _members.RemoveAt(_members.Count - 1);
        renderer.RegistryIndex = -1;
    }
}
