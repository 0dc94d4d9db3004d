namespace Emberwick.Scripts;

/// <summary>The generator game button.</summary>
public abstract class Generator : GameButton;
