using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The face to powder: each tap, and each stroke of a held finger, covers the paint points within reach and paints
/// the powder into the mask; the face is done once nine tenths of its points are covered. Tapping an eye costs time.
/// </summary>
public class MakeupFace : MinigameWinBehaviour<MakeupMinigame>
{
    /// <summary>Real seconds after the face appears during which taps are ignored, so the opening tap does not count.</summary>
    public const float TapGuardSeconds = 0.2f;

    public const string PowderColorName = "_PowderColor";
    public const string BlushColorName = "_BlushColor";
    public const string FaceRadiiName = "_FaceRadii";

    public static readonly int Step2 = Engine.Animation.Animator.StringToHash("Step2");

    /// <summary>Paint points of the face, in the face's own coordinates (designer data).</summary>
    public List<Vector3> _allPoints = [];

    /// <summary>Reach of a tap, in world units.</summary>
    public float _touchRadius = 0.2f;

    /// <summary>Share of the points that must be covered.</summary>
    public float _pointsNeccecary = 0.9f;

    /// <summary>The powder mask, laid over the face unscaled; its renderer shows the powder where it is painted.</summary>
    public DigGroundHandler? _powderMask;

    /// <summary>Width and height of the square the mask covers, in world units.</summary>
    public float _maskWorldSize = 1f;

    /// <summary>The veil of powder and the blush it brings to the cheeks.</summary>
    public ColorF _powderColor = new(0.98f, 0.82f, 0.7f, 0.6f);
    public ColorF _blushColor = new(0.92f, 0.48f, 0.48f, 0.6f);

    /// <summary>Half width and half height of the face, and the cheeks' distance from its middle and their height, in mask units.</summary>
    public Vector4 _faceRadii = new(0.35f, 0.45f, 0.19f, 0.4f);

    /// <summary>Puff made at each tap.</summary>
    public PowderPuff? _puffParticle;

    /// <summary>Hint shown while the face is not done.</summary>
    public SceneObject? _helperSprite;

    [NonSerialized] private readonly List<Vector3> _pointsToDo = [];
    [NonSerialized] private readonly List<Collider2D> _hits = [];
    [NonSerialized] private double _minigameStartTime;
    [NonSerialized] private Vector3? _lastStrokePoint;
    [NonSerialized] private bool _onEyeLastFrame;

    /// <summary>Points not covered yet, in world units.</summary>
    public IReadOnlyList<Vector3> PointsToDo => _pointsToDo;

    /// <summary>Share of the paint points covered so far.</summary>
    public float Coverage => _allPoints.Count > 0 ? 1f - (float)_pointsToDo.Count / _allPoints.Count : 1f;

    public override bool IsDone => _pointsToDo.Count < (1f - _pointsNeccecary) * _allPoints.Count;

    protected override void Awake()
    {
        _helperSprite?.SetActive(false);
        base.Awake();
        var toWorld = Transform.LocalToWorldMatrix;
        _pointsToDo.Clear();
        foreach (var point in _allPoints)
        {
            _pointsToDo.Add(Vector3.Transform(point, toWorld));
        }
        _minigameStartTime = Time.RealtimeSinceStartup;
    }

    protected override void Start()
    {
        base.Start();
        if (_powderMask is not { } mask || mask.FrontBuffer is not { } front)
        {
            return;
        }
        var centre = Transform.Position;
        mask.Transform.Position = new Vector3(centre.X, centre.Y, mask.Transform.Position.Z);
        if (mask._groundRenderer is SpriteRenderer powder)
        {
            powder.Sprite = Sprite.Create(front, mask._maskResolution / _maskWorldSize);
            powder.Material?.SetColor(PowderColorName, _powderColor);
            powder.Material?.SetColor(BlushColorName, _blushColor);
            powder.Material?.SetVector(FaceRadiiName, _faceRadii);
        }
    }

    protected override void Update()
    {
        base.Update();
        bool done = IsDone;
        _helperSprite?.SetActive(!done);
        if (done || _minigame is not { } minigame)
        {
            return;
        }
        bool pressed = Input.GetButtonDown(0);
        if (!(pressed || Input.GetButton(0)) || Time.RealtimeSinceStartup - _minigameStartTime <= TapGuardSeconds)
        {
            _lastStrokePoint = null;
            _onEyeLastFrame = false;
            return;
        }
        var pointer = minigame.MouseWorldSpacePosition;
        var hit = new Vector3(pointer.X, pointer.Y, Transform.Position.Z);
        var eye = EyeUnder(hit);
        if (eye is not null)
        {
            // A tap on the eye, or a stroke that runs onto it, pokes it once.
            if (pressed || !_onEyeLastFrame)
            {
                eye.DoEyePoke();
            }
            _onEyeLastFrame = true;
            _lastStrokePoint = null;
            return;
        }
        _onEyeLastFrame = false;
        if (!IsOnSkin(hit))
        {
            _lastStrokePoint = null;
            return;
        }
        if (pressed || _lastStrokePoint is null)
        {
            DoSkinTouch(hit);
            _lastStrokePoint = hit;
        }
        else if (Vector3.Distance(_lastStrokePoint.Value, hit) > 0.001f)
        {
            PaintStroke.Follow(_lastStrokePoint, hit, p => CoverPoints(p));
            PaintMask(hit);
            _lastStrokePoint = hit;
        }
    }

    /// <summary>One tap on the skin: the points within reach are covered, a puff rises, the powder is painted.</summary>
    public void DoSkinTouch(Vector3 hitPoint)
    {
        CoverPoints(hitPoint);
        if (_puffParticle is not null && _minigame is { } minigame)
        {
            var puff = Objects.Instantiate(_puffParticle, minigame.Transform);
            puff.Transform.Position = hitPoint;
        }
        PlaySFX(_minigame?._powderSfx);
        PaintMask(hitPoint);
    }

    private void CoverPoints(Vector3 at)
    {
        var flat = new Vector2(at.X, at.Y);
        int removed = _pointsToDo.RemoveAll(p => Vector2.Distance(new Vector2(p.X, p.Y), flat) <= _touchRadius);
        if (removed == 0 || _minigame is not { } minigame)
        {
            return;
        }
        if (minigame.Preset is { DoLipstick: true })
        {
            minigame.TutorialAnimation?.SetTrigger(Step2);
        }
        else
        {
            minigame.TutorialDone();
        }
    }

    private void PaintMask(Vector3 at)
    {
        if (_powderMask is not { } mask)
        {
            return;
        }
        // The mask takes places and sizes in its own unit square.
        var centre = mask.Transform.Position;
        mask.DigAtPosition(new Vector3(at.X - centre.X, at.Y - centre.Y, 0f) / _maskWorldSize, _touchRadius / _maskWorldSize);
        if (IsDone)
        {
            // The face is made up all over once enough of it is powdered.
            mask.FrontBuffer?.Clear(ColorF.White);
            mask.BackBuffer?.Clear(ColorF.White);
        }
    }

    private MakeupMinigameEye? EyeUnder(Vector3 point)
    {
        Physics2D.OverlapPointAll(new Vector2(point.X, point.Y), _hits);
        foreach (var collider in _hits)
        {
            if (collider.GetComponentInParent<MakeupMinigameEye>() is { } eye && eye.Minigame == _minigame)
            {
                return eye;
            }
        }
        return null;
    }

    private bool IsOnSkin(Vector3 point) => Collider is { } skin && skin.OverlapPoint(new Vector2(point.X, point.Y));
}
