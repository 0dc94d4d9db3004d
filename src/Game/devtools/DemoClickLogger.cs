using Engine.Events;
using Engine.Logging;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>Writes <see cref="message"/> to the log when a button's click listener calls <see cref="LogClick"/>.</summary>
public sealed class DemoClickLogger : Component
{
    public string message = "Dig button clicked";

    [Bindable]
    public void LogClick() => Log.Info(message);
}
