namespace Emberwick.Scripts;

/// <summary>The generator game button.</summary>
public class Generator : GameButton;
