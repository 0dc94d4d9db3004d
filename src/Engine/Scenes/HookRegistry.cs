namespace Engine.Scenes;

/// <summary>
/// The started, enabled components that override one per-frame hook, in the order they started.
/// Components join when they start or are enabled again and leave when disabled or destroyed; one enabled
/// again during a pass is called when its place comes.
/// </summary>
internal sealed class HookRegistry
{
    private readonly PassList<Component> _members = new();

    public int Count => _members.Count;

    public bool Contains(Component component) => Search(component) >= 0;

    public void Add(Component component)
    {
        int at = Search(component);
        if (at < 0)
        {
            _members.Insert(~at, component);
        }
    }

    public void Remove(Component component)
    {
        int at = Search(component);
        if (at >= 0)
        {
            _members.RemoveAt(at);
        }
    }

    public void Run(Action<Component> hook, string hookName) => _members.Walk((hook, hookName), static (c, call) =>
    {
        if (c.Stage == ComponentStage.Started)
        {
            World.Invoke(c, call.hook, call.hookName);
        }
    });

    // Start orders are unique, so this finds the component itself or where it belongs.
    private int Search(Component component)
    {
        int low = 0;
        int high = _members.Count - 1;
        long order = component.StartOrder;
        while (low <= high)
        {
            int mid = (low + high) >>> 1;
            long at = _members[mid].StartOrder;
            if (at == order)
            {
                return mid;
            }
            if (at < order)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return ~low;
    }
}
