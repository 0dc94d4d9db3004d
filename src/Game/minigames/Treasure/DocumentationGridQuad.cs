using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Emberwick.Scripts;

/// <summary>
/// One square of the documentation grid: tapped over the find it is marked, elsewhere it only flashes red. It is
/// done once marked, or at once when it does not cover the find.
/// </summary>
public class DocumentationGridQuad : MinigameWinBehaviour<OptionalArtifactDocumentationMinigame>
{
    /// <summary>Most colliders looked for when the square checks what it covers.</summary>
    public const int MaxOverlaps = 8;

    /// <summary>Seconds of each half of a flash.</summary>
    public const float FlashSeconds = 0.2f;

    public static readonly ColorF Good = new(0.298f, 0.686f, 0.314f, 1f);
    public static readonly ColorF Bad = new(0.878f, 0.325f, 0.239f, 1f);

    /// <summary>Takes the taps.</summary>
    public Collider2D? _clickCollider;

    /// <summary>The square's own area, tested against the find's outline.</summary>
    public Collider2D? _collider;

    /// <summary>The square's picture, hidden once it is marked.</summary>
    public Renderer? _renderer;

    /// <summary>Flashed on taps; the first renderer under the square other than its picture when not set.</summary>
    public Renderer? _feedbackSprite;

    [NonSerialized] private bool _wasClicked;
    [NonSerialized] private readonly List<Collider2D> _overlaps = [];

    /// <summary>The square covers part of the find.</summary>
    public bool IsActive { get; private set; }

    public bool WasClicked => _wasClicked;

    public override bool IsDone => !IsActive || _wasClicked;

    public override bool IsClicked
    {
        get
        {
            if (!Engine.Input.Input.GetButtonDown(0) || _clickCollider is null || _minigame is null)
            {
                return false;
            }
            var p = _minigame.MouseWorldSpacePosition;
            return _clickCollider.OverlapPoint(new System.Numerics.Vector2(p.X, p.Y));
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (_collider is not null)
        {
            _collider.IsTrigger = true;
        }
        if (_feedbackSprite is null)
        {
            foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                if (renderer != _renderer)
                {
                    _feedbackSprite = renderer;
                    break;
                }
            }
        }
        SetFeedbackAlpha(0f);
    }

    /// <summary>
    /// Whether the square covers the find: its area touches a collider that is no part of the grid, so the
    /// squares' own colliders never count for one another.
    /// </summary>
    public void CheckCollision()
    {
        IsActive = false;
        if (_collider is null)
        {
            return;
        }
        // The grid's own colliders take places in the buffer, so it is widened by them.
        Physics2D.OverlapCollider(_collider, _overlaps, MaxOverlaps + CountGridColliders());
        IsActive = _overlaps.Exists(other => other.GetComponentInParent<DocumentationGridQuad>(includeInactive: true) is null);
    }

    protected override void Update()
    {
        base.Update();
        if (_minigame is not { } minigame || minigame.OptionalFound || !IsClicked)
        {
            return;
        }
        if (!IsActive)
        {
            Flash(Bad);
            return;
        }
        if (_wasClicked)
        {
            return;
        }
        if (_renderer is not null)
        {
            _renderer.Enabled = false;
        }
        _wasClicked = true;
        Flash(Good);
        minigame.TutorialDone();
        PlaySFX(minigame.Mark);
    }

    private int CountGridColliders() => _minigame?.GridQuads.Count * 2 ?? 0;

    private void Flash(ColorF color)
    {
        if (_feedbackSprite is not { } feedback)
        {
            return;
        }
        Tweens.Kill(feedback);
        RendererTint.Set(feedback, new ColorF(color.R, color.G, color.B, 0f));
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.Fade(() => RendererTint.Get(feedback).A, SetFeedbackAlpha, 1f, FlashSeconds, feedback));
        sequence.Append(Tweens.Fade(() => RendererTint.Get(feedback).A, SetFeedbackAlpha, 0f, FlashSeconds, feedback));
        sequence.SetTarget(feedback);
    }

    private void SetFeedbackAlpha(float alpha)
    {
        var color = RendererTint.Get(_feedbackSprite);
        RendererTint.Set(_feedbackSprite, new ColorF(color.R, color.G, color.B, alpha));
    }
}
