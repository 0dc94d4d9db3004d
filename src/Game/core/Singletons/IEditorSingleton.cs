namespace XkUtils;

/// <summary>Marks an auto-instance singleton that editor tooling may also create outside play.</summary>
public interface IEditorSingleton;
