/*
 * Routes ingredient taps into the hero's common item tap, and picks out of the step queue those
 * steps that belong to one compound assembler.
 */
using Orrin.Fluxen;
namespace Emberwick.Scripts;

public partial class Hero
{
    /// <summary>
    /// Without the cast this overload would call itself forever.
    /// </summary>
    private void OnItemClickReceived(IngredientButton button) => OnItemClickReceived((ItemButton)button);

    /// <summary>The queued walks to and work on the assembler's ingredient buttons, in queue order.</summary>
    public BaseParam[] QueuedIngredientSteps(CompoundAssembler assembler)
    {
        if (_stateQueue is not { Count: > 0 } queue)
        {
            return [];
        }
        var steps = new List<BaseParam>();
        foreach (var step in queue)
        {
            // A tap queues a walk, then work, so one button can yield two steps; a walk to a
            // station gives null and is skipped.
            var button = step switch
            {
                WorkStateParam<IngredientButton> work => work.button,
                MoveToParam { _destination: IngredientButton walkTo } => walkTo,
                _ => null,
            };
            if (button is not null && assembler.IsForMe(button))
            {
                steps.Add(step);
            }
        }
        return [.. steps];
    }
}
