namespace Orrin.Fluxen;

/// <summary>A step: names the state it starts and carries that state's data.</summary>
public class BaseParam
{
    /// <summary>The key of the state this step starts.</summary>
    public Type stateType = typeof(object);
}
