using Engine;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>A minigame piece that counts for the win: the minigame is won when every one of them is done.</summary>
public interface IMinigameWinBehaviour
{
    bool IsDone { get; }

    /// <summary>The piece that must be done before this one is ready.</summary>
    void SetPrevious(IMinigameWinBehaviour previous);

    Transform Transform { get; }

    /// <summary>World rectangle of the piece: its collider's, else its sprite's.</summary>
    Rect Bounds { get; }
}
