using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A rule on the customers of a level or a location.</summary>
public class CustomerConstraint : DataAsset
{
    public int priority;
}
