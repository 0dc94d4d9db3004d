using Engine;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>A minigame piece that counts for the win; chained, it is ready only once the piece before it is done.</summary>
public abstract class MinigameWinBehaviour<T> : MinigameBehaviour<T>, IMinigameWinBehaviour where T : class, IXkMinigame
{
    [NonSerialized] protected IMinigameWinBehaviour? _previous;

    public abstract bool IsDone { get; }

    /// <summary>No previous piece, or the previous one is done (or gone).</summary>
    public bool IsReady => _previous is null || _previous.IsDone || _previous is EngineObject obj && !EngineObject.IsAlive(obj);

    public IMinigameWinBehaviour? Previous => _previous;

    public virtual void SetPrevious(IMinigameWinBehaviour previous) => _previous = previous;

    Transform IMinigameWinBehaviour.Transform => Transform;

    public virtual Rect Bounds => Collider?.Bounds ?? SpriteRenderer?.Bounds ?? new Rect(Transform.Position.X, Transform.Position.Y, 0f, 0f);
}
