using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// One stalk of a rice plant, cut by a swipe that crosses it or by a press on it. The cut splits the drawn stalk at
/// the cut height: the lower part stays standing, the upper part is carried off by the stalk's animations.
/// </summary>
public class RicePlantBranch : VellMono
{
    public enum RicePlantResult
    {
        Bad = 0,
        Perfect = 2,
    }

    public static readonly int Success = Animator.StringToHash("Success");
    public static readonly int Fail = Animator.StringToHash("Fail");

    /// <summary>Seconds between the lower and the upper part giving way after a bad cut.</summary>
    public float _secondPartFalldownDelay = 0.2f;

    /// <summary>[0] the lower part, [1] the upper part.</summary>
    public Animator[] _animator = [];

    /// <summary>The whole stalk before the cut, from its foot up; afterwards only the part below the cut.</summary>
    public ShapeRenderer? _stem;

    /// <summary>Placed at the cut: the upper part turns and falls around it.</summary>
    public Transform? _cutPoint;

    /// <summary>The stalk above the cut, shown once it is cut.</summary>
    public ShapeRenderer? _upperStem;

    /// <summary>The ear at the stalk's top, carried by the upper part.</summary>
    public Transform? _ear;

    [NonSerialized] private RicePlant? _ricePlant;
    [NonSerialized] private Vector3? _cutStartPosition;
    [NonSerialized] private float _stalkHeight;

    public bool IsDone { get; private set; }

    public RicePlantResult Result { get; private set; }

    /// <summary>The cut's height above the stalk's foot, once cut.</summary>
    public float CutHeight { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _ricePlant = GetComponentInParent<RicePlant>(includeInactive: true);
        _stalkHeight = _stem?.Size.Y ?? 0f;
    }

    public void CancelCut() => _cutStartPosition = null;

    protected override void Update()
    {
        base.Update();
        var owner = _ricePlant?.Owner;
        if (IsDone || owner is null || _stem is null)
        {
            return;
        }
        var pointer = owner.MouseWorldSpacePosition;
        if (Input.GetButtonDown(0))
        {
            _cutStartPosition = pointer;
        }
        else if (Input.GetButtonUp(0))
        {
            _cutStartPosition = null;
        }
        if (_cutStartPosition is { } start && CheckCut(_stem.Bounds, pointer, start))
        {
            DoCut(pointer.Y);
        }
    }

    /// <summary>
    /// Whether the swipe from <paramref name="b"/> (the press) to <paramref name="a"/> (the pointer now) cuts the
    /// stalk in <paramref name="box"/>: one end at the stalk's height and the swipe across its middle, or the pointer
    /// on the stalk itself. The press point stays put while the button is held, so a swipe too fast to be seen over
    /// the stalk in any frame still crosses it.
    /// </summary>
    public static bool CheckCut(Rect box, Vector3 a, Vector3 b)
    {
        bool aAtHeight = a.Y > box.YMin && a.Y <= box.YMax;
        bool bAtHeight = b.Y > box.YMin && b.Y <= box.YMax;
        if (aAtHeight || bAtHeight)
        {
            float quarter = box.Width / 8f;
            float innerLeft = box.Center.X - quarter;
            float innerRight = box.Center.X + quarter;
            if (MathF.Min(a.X, b.X) < innerLeft && innerRight < MathF.Max(a.X, b.X))
            {
                return true;
            }
        }
        float halfWidth = box.Width / 4f;
        return aAtHeight && a.X >= box.Center.X - halfWidth && a.X <= box.Center.X + halfWidth;
    }

    /// <summary>Cuts the stalk at world height <paramref name="cutHeight"/>: good below the plant's good height, else bad and costly.</summary>
    public void DoCut(float cutHeight)
    {
        var plant = _ricePlant;
        float c = cutHeight - Transform.Position.Y;
        CutHeight = c;
        SplitAt(Math.Clamp(c, 0f, _stalkHeight));
        Result = c < (plant?.GoodHeight ?? float.PositiveInfinity) ? RicePlantResult.Perfect : RicePlantResult.Bad;
        if (Result == RicePlantResult.Perfect)
        {
            Trigger(0, Success);
        }
        else
        {
            Trigger(0, Fail);
            this.DelayExec(_secondPartFalldownDelay, () => Trigger(1, Fail));
            if (plant?.Owner is CutRiceMinigame { Preset: { } preset } rice)
            {
                rice.RemoveTime(preset.FailTimeHardPenalty);
            }
        }
        IsDone = true;
        plant?.OnStalkCut();
    }

    /// <summary>The drawn stalk ends at the cut; the part above hangs from the cut point and carries the ear.</summary>
    private void SplitAt(float c)
    {
        if (_stem is not null)
        {
            _stem.Size = _stem.Size with { Y = c };
            _stem.Offset = _stem.Offset with { Y = c / 2f };
        }
        if (_cutPoint is not null)
        {
            _cutPoint.LocalPosition = _cutPoint.LocalPosition with { Y = c };
        }
        float above = _stalkHeight - c;
        if (_upperStem is not null)
        {
            _upperStem.Size = _upperStem.Size with { Y = above };
            _upperStem.Offset = _upperStem.Offset with { Y = above / 2f };
            _upperStem.Enabled = true;
        }
        if (_ear is not null)
        {
            _ear.LocalPosition = _ear.LocalPosition with { Y = above };
        }
    }

    private void Trigger(int part, int trigger)
    {
        if (part < _animator.Length)
        {
            _animator[part].SetTrigger(trigger);
        }
    }
}
