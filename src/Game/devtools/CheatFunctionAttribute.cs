namespace Vell.DebugTools;

/// <summary>Marks a static method as a developer cheat of a category.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class CheatFunctionAttribute(CheatCategory category, bool autoClose) : Attribute
{
    public readonly CheatCategory category = category;

    /// <summary>Whether a menu that started the cheat closes after it.</summary>
    public readonly bool autoClose = autoClose;

    /// <summary>Name of a static, parameterless method of the same class that returns the cheat's menu label.</summary>
    public string? CustomMenuDisplay { get; set; }
}
