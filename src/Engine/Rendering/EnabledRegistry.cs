using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A member of an <see cref="EnabledRegistry{T}"/>, which keeps its index for a removal without a search.</summary>
internal interface IRegistryMember
{
    /// <summary>Where this member sits in its world's registry, or -1 while it is not enabled.</summary>
    int RegistryIndex { get; set; }
}

/// <summary>The enabled members on active objects of one world; each joins as it is enabled and leaves as it is disabled or destroyed.</summary>
internal sealed class EnabledRegistry<T> where T : class, IRegistryMember
{
    private readonly List<T> _members = [];

    public IReadOnlyList<T> Members => _members;

    public static EnabledRegistry<T> Of(World world) => world.State<EnabledRegistry<T>>();

    public void Add(T member)
    {
        if (member.RegistryIndex >= 0)
        {
            return;
        }
        member.RegistryIndex = _members.Count;
        _members.Add(member);
    }

    // Swap with the last: the order here is not the draw order, which the drawing sorts.
    public void Remove(T member)
    {
        int at = member.RegistryIndex;
        if (at < 0)
        {
            return;
        }
        var last = _members[^1];
        _members[at] = last;
        last.RegistryIndex = at;
        _members.RemoveAt(_members.Count - 1);
        member.RegistryIndex = -1;
    }
}
