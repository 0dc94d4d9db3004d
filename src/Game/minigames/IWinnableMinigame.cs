namespace Emberwick.Scripts;

/// <summary>A running minigame that can be won from outside its rules (the developer's win).</summary>
public interface IWinnableMinigame
{
    bool Won { get; }

    void WinGame();
}
