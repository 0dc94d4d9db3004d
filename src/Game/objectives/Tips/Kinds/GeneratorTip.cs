using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>Explains the generator two seconds of game time after a shift that has one starts.</summary>
public class GeneratorTip : TipDefinition
{
    private const float OpenDelay = 2f;

    protected override bool InternalInit(EventHolder events)
    {
        events.startOfShift.AddListener(_ => OnStartOfShift());
        return true;
    }

    private void OnStartOfShift()
    {
        if (Objects.FindObjectOfType<Generator>() is not { } generator)
        {
            return;
        }
        generator.DelayExec(OpenDelay, () => RequestOpen(TipCorners.Of(generator.pointable)));
    }
}
