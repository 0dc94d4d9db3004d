using Engine;

namespace Vell;

// Settings the editor's inspector reads to draw fields; nothing at play reads them.

/// <summary>Draws a bool as a pair of buttons with a label.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DualToggleBoolButtonAttribute(string buttonOnText, string buttonOffText, string labelText) : Attribute
{
    private readonly string _buttonOnText = buttonOnText;
    private readonly string _buttonOffText = buttonOffText;
    private readonly string _labelText = labelText;

    public string ButtonOnText => _buttonOnText;

    public string ButtonOffText => _buttonOffText;

    public string LabelText => _labelText;
}

/// <summary>Draws a bool as a toggle button.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ToggleBoolButtonAttribute : Attribute;

/// <summary>Tints the field depending on the named member.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class GUIColorIfAttribute(string memberName, float r, float g, float b, float a) : Attribute
{
    public string MemberName = memberName;
    public ColorF Color = new(r, g, b, a);
}

/// <summary>An enumeration field drawn as a list.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumList : Attribute;

/// <summary>A field the editor's reference check inspects.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReferenceCheckableAttribute : Attribute;

/// <summary>Overrides of this method must call the base (an editor check).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RequireBaseCall : Attribute;

/// <summary>Exempts an override from the base-call check.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class IgnoreNoBaseCall : Attribute;

/// <summary>A property group shown as a scroll area of the given size.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class ScrollGroupAttribute(string groupId, int height, int width, int order) : Attribute
{
    public string GroupId = groupId;
    public int Order = order;
    public int Height = height;
    public int Width = width;
}

/// <summary>A field whose value lives in the editor's preferences.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorPrefsAttribute : Attribute
{
    public string? label;
    public bool showGUI = true;
    public string? onChangeCallback;

    public EditorPrefsAttribute()
    {
    }

    public EditorPrefsAttribute(string label) => this.label = label;
}

/// <summary>A field drawn as a selector of fields; <see cref="showFor"/> limits the kinds offered.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class SelectedField : Attribute
{
    public int showFor = -1;

    public SelectedField()
    {
    }

    public SelectedField(int types) => showFor = types;
}

/// <summary>A field selector whose choices come from the named function.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FieldSelectorAttribute : SelectedField
{
    public string? SelectionFunction;
}

/// <summary>The slider limits of a min-max range field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute(float minLimit, float maxLimit) : Attribute
{
    public float minLimit = minLimit;
    public float maxLimit = maxLimit;
}

/// <summary>A text filter for the choices the editor offers.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TermFilter(string filter) : Attribute
{
    public string Filter = filter;
}
