namespace Engine.Animation;

/// <summary>Clip events met during a step, called once the step's pose has been applied so handlers see it.</summary>
internal sealed class PendingEvents
{
    private readonly List<Entry> _entries = [];

    private readonly record struct Entry(ClipBinding Binding, float From, float To, bool IncludeFrom, bool Loop, bool Backwards);

    public void Add(ClipBinding binding, float from, float to, bool includeFrom, bool loop, bool backwards)
    {
        if (binding.Clip.Events.Count > 0)
        {
            _entries.Add(new Entry(binding, from, to, includeFrom, loop, backwards));
        }
    }

    public void Fire()
    {
        // Handlers may step the owner again: take the entries first.
        int count = _entries.Count;
        for (int i = 0; i < count && i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Binding.FireEvents(e.From, e.To, e.IncludeFrom, e.Loop, e.Backwards);
        }
        _entries.RemoveRange(0, Math.Min(count, _entries.Count));
    }
}
