namespace Vell;

/// <summary>The resource folder a data-asset singleton is loaded from ("Parameters", "AnimationParameters").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptableSingletonFolderAttribute(string folder) : Attribute
{
    public readonly string folder = folder;
}
