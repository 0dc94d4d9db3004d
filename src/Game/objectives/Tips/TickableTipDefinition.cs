namespace Emberwick.Scripts;

/// <summary>A tip the tracker ticks once a frame while it takes part.</summary>
public abstract class TickableTipDefinition : TipDefinition
{
    public abstract void Tick();
}
