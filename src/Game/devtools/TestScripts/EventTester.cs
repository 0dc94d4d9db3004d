using System.Globalization;
using Engine.Events;

namespace Vell.DebugTools;

/// <summary>For a test scene: a target that content can bind an event with a number to.</summary>
public sealed class EventTester : VellMono
{
    [Bindable]
    public void IntFunction(int intParam) => Engine.Logging.Log.Info("Received int " + intParam.ToString(CultureInfo.InvariantCulture));
}
