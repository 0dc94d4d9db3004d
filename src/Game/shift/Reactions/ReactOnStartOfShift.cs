using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list when the shift starts.</summary>
public class ReactOnStartOfShift : ReactOnEventBase
{
    protected override void Listen(EventHolder events) => events.startOfShift.AddListener(_ => ExecuteNextEvent());
}
