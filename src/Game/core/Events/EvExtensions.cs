using Engine.Events;

namespace Vell;

public static class EvExtensions
{
    /// <summary>Runs every call of a content-configured call list, in order.</summary>
    public static void Invoke(CallbackList calls) => calls.Invoke();
}
