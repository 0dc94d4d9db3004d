using Engine.Scenes;

namespace Vell;

/// <summary>An animated screen element that opens and closes.</summary>
public abstract class BaseWindow : Component;
