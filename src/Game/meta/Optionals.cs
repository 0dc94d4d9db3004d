using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>An optional object a dig site can hand out: a treasure, or a cash find.</summary>
public class Optionals : DataAsset
{
    /// <summary>The cash the object is worth.</summary>
    public int CurrencyValue;
}
