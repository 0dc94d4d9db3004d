using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// One stroke of a calligraphy sign: hidden until the stroke before it is written, then its outline shows, the ink
/// of the paper shows inside its shape, and it is written once the finger has covered all of it and lifts.
/// </summary>
public class CaligraphySign : SpriteFillMinigameHandler
{
    [NonSerialized] public CalligraphyMinigame? _calligraphyMinigame;
    [NonSerialized] public SpriteRenderer? _outlinesRenderer;
    [NonSerialized] private bool _wasReadyLastFrame;
    [NonSerialized] private bool _isDone;
    [NonSerialized] private float _tollerance;
    [NonSerialized] private bool _dugSomething;
    [NonSerialized] private Material? _material;

    /// <summary>Written: covered all over and lifted.</summary>
    public override bool IsDone => _isDone;

    public SpriteRenderer? OutlinesRenderer => _outlinesRenderer;

    /// <summary>Shows the stroke's shape and its outline at sorting order <paramref name="depth"/>; the finger covers it with <paramref name="tollerance"/> more than the pen.</summary>
    public void Setup(Sprite? strokeSprite, Sprite? outlineSprite, int depth, float tollerance)
    {
        _tollerance = tollerance;
        if (_spriteRenderer is { } own)
        {
            own.Sprite = strokeSprite;
            own.SortingOrder = depth;
        }
        foreach (var renderer in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer != _spriteRenderer)
            {
                _outlinesRenderer = renderer;
                break;
            }
        }
        if (_outlinesRenderer is { } outline)
        {
            outline.Sprite = outlineSprite;
            outline.SortingOrder = depth;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (_spriteRenderer is { } renderer)
        {
            if (renderer.Sprite is { } sprite)
            {
                SetupSprite(sprite);
            }
            if (renderer.Material is { } shared)
            {
                _material = new Material(shared);
                renderer.Material = _material;
            }
            renderer.Enabled = false;
        }
        _calligraphyMinigame = GetComponentInParent<CalligraphyMinigame>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!IsReady || _isDone)
        {
            SetOutlineShown(false);
            _material?.SetTexture(DigGroundHandler.DigMaskName, null);
            return;
        }
        var minigame = _calligraphyMinigame;
        var ground = minigame?.Ground;
        if (!_wasReadyLastFrame)
        {
            // Each stroke starts on clean paper.
            ground?.Clear();
            _wasReadyLastFrame = true;
        }
        if (_spriteRenderer is { } renderer)
        {
            renderer.Enabled = true;
        }
        SetOutlineShown(true);
        if (MouseHeldDown && minigame is not null)
        {
            bool dug = DigCircle(minigame.MouseWorldSpacePosition, minigame.PenRadius + _tollerance);
            if (dug && !_dugSomething)
            {
                PlaySFX(minigame.Stroke);
                _dugSomething = true;
            }
        }
        else
        {
            _dugSomething = false;
            _isDone = VerticesToUncover.Count == 0;
        }
        _material?.SetTexture(DigGroundHandler.DigMaskName, ground?.FrontBuffer);
    }

    private void SetOutlineShown(bool shown)
    {
        if (_outlinesRenderer is { } outline)
        {
            outline.Enabled = shown;
        }
    }
}
