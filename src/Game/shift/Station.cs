namespace Emberwick.Scripts;

/// <summary>A station customers are served at.</summary>
public class Station : GameButton;
