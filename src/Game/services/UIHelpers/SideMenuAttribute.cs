namespace Vell;

/// <summary>Marks side-menu fields for the editor; it changes nothing at play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class SideMenuAttribute : Attribute;
