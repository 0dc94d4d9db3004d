namespace Emberwick.Scripts;

/// <summary>A simple game of gestures.</summary>
public class SimpleGame;
