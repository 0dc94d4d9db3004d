/*
 * Narrows the shared compoundAssembled event to one chosen assembler; the base class registers the
 * listener at start and tracks which list runs next.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list when the assembler puts a compound together.</summary>
public class ReactOnCompoundAssembled : ReactOnEventBase
{
    public CompoundAssembler? compoundAssemblerToReactTo;

    /// <summary>
    /// A returned name makes the base's Start log an error and skip Listen.
    /// </summary>
    protected override string? MissingField() => compoundAssemblerToReactTo is null ? nameof(compoundAssemblerToReactTo) : null;

    protected override void Listen(EventHolder events) => events.compoundAssembled.AddListener(OnAssembled);

    private void OnAssembled(CompoundAssembler assembler)
    {
        if (ReferenceEquals(assembler, compoundAssemblerToReactTo))
        {
            ExecuteNextEvent();
        }
    }
}
