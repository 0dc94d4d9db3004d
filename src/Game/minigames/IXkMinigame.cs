namespace Emberwick.Scripts;

/// <summary>A running minigame.</summary>
public interface IXkMinigame;
