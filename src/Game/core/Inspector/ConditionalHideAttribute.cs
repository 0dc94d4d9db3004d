using System.Reflection;

namespace Vell;

/// <summary>Inspector: the field shows or hides by the bool field named <see cref="ConditionalSourceField"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public class ConditionalHideAttribute : Attribute
{
    public string ConditionalSourceField = "";
    public bool HideInInspector;

    public ConditionalHideAttribute(string conditionalSourceField) => ConditionalSourceField = conditionalSourceField;

    public ConditionalHideAttribute(string conditionalSourceField, bool hideInInspector)
    {
        ConditionalSourceField = conditionalSourceField;
        HideInInspector = hideInInspector;
    }

    /// <summary>The source field's value on <paramref name="owner"/>; true when there is no such field.</summary>
    public bool GetConditionalHideAttributeResult(object owner)
    {
        var field = owner.GetType().GetField(ConditionalSourceField, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return field is null || (bool)field.GetValue(owner)!;
    }
}
