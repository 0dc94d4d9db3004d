using System.Collections.Concurrent;
using Engine.Logging;

namespace XkUtils;

/// <summary>Runs actions queued from any thread on the main thread, at most one per frame.</summary>
public sealed class OnNextUpdateRuntime : Singleton<OnNextUpdateRuntime>
{
    private readonly ConcurrentQueue<Action> mActionQueue = new();

    /// <summary>Queues <paramref name="action"/>; safe from any thread.</summary>
    public void Do(Action action) => mActionQueue.Enqueue(action);

    protected override void Update()
    {
        if (!mActionQueue.TryDequeue(out var action))
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Error(string.Format("Exception cast in OnNextUpdate : {0}\n{1}", ex.Message, ex.StackTrace));
        }
    }
}
