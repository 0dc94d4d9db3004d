namespace Vell;

/// <summary>Marks a string field as a localisation key for the editor tools; nothing reads it at play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizedTextAttribute : Attribute;
