namespace Vell;

/// <summary>Marker without fields; nothing queries it.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class OnCreateAttribute : Attribute;
