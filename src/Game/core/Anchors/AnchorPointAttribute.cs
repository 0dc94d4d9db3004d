namespace Vell;

/// <summary>Authoring label and icon for a single <see cref="AnchorPoint"/> field; nothing reads it at play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class AnchorPointAttribute : Attribute
{
    public string label = "";

    public bool showForward = true;

    public string icon = "";
}
