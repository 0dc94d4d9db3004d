using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A piece of a running minigame: it knows its minigame (<typeparamref name="T"/>, the nearest among its ancestors),
/// its own 2D collider for pointer tests and its sprite renderer.
/// </summary>
public abstract class MinigameBehaviour<T> : VellMono where T : class, IXkMinigame
{
    [NonSerialized] protected T? _minigame;
    [NonSerialized] private Collider2D? _collider;
    [NonSerialized] private SpriteRenderer? _spriteRenderer;

    public T? Minigame => _minigame;

    /// <summary>The first 2D collider on the piece or below it.</summary>
    public Collider2D? Collider => _collider;

    public SpriteRenderer? SpriteRenderer
    {
        get => _spriteRenderer;
        protected set => _spriteRenderer = value;
    }

    /// <summary>Only in the frame the pointer is pressed, and only over the piece's collider.</summary>
    public virtual bool IsClicked
    {
        get
        {
            if (!Input.GetButtonDown(0) || _collider is null || _minigame is null)
            {
                return false;
            }
            var p = _minigame.MouseWorldSpacePosition;
            return _collider.OverlapPoint(new System.Numerics.Vector2(p.X, p.Y));
        }
    }

    /// <summary>The pointer button is held, wherever the pointer is.</summary>
    public static bool MouseHeldDown => Input.GetButton(0);

    protected override void Awake()
    {
        base.Awake();
        _minigame = GetComponentInParent<T>(includeInactive: true);
        _collider = GetComponentInChildren<Collider2D>(includeInactive: true);
        _spriteRenderer = GetComponent<SpriteRenderer>();
    }

    /// <summary>Plays through the minigame mixer group; with <paramref name="onlyIfNotPlaying"/> not over itself.</summary>
    public static void PlaySFX(SFX? sfx, bool onlyIfNotPlaying = false)
    {
        if (onlyIfNotPlaying && SFXSingletonPlayer.StaticIsPlaying(sfx))
        {
            return;
        }
        SFXSingletonPlayer.StaticPlay(sfx, GameParameters.Instance?.miniGameAMG);
    }
}
