namespace Orrin.Fluxen;

/// <summary>A step that starts the state <typeparamref name="T"/>; subclasses may point it elsewhere afterwards.</summary>
public class ParamForState<T> : BaseParam
{
    public ParamForState() => stateType = typeof(T);
}
