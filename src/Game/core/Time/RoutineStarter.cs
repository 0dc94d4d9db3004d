using Engine.Scenes;

namespace XkUtils;

/// <summary>An empty component that only hosts routines that must not depend on whoever started them.</summary>
public sealed class RoutineStarter : Component;
