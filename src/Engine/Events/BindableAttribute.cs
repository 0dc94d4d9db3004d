namespace Engine.Events;

/// <summary>
/// Marks a method that content (scene files, data assets) may name as a callback.
/// Content can name no other method.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class BindableAttribute : Attribute;
