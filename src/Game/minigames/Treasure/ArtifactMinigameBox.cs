using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;
using XkUtils;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The box a revealed find drops into: a cardboard box for treasures and pieces, a wallet with the cash counter
/// for cash. After a short pause any tap puts the find away; the owner hears of it once the find has fallen in.
/// </summary>
public class ArtifactMinigameBox : VellMono
{
    /// <summary>Local height the put-away finds fall to.</summary>
    public const float FallDepth = -1.5f;

    /// <summary>Seconds between the put-away tap and the owner's call.</summary>
    public const float PutAwayDuration = 1f;

    /// <summary>Longest random wait before each find starts to fall, in seconds.</summary>
    public const float MaxFallStagger = 0.1f;

    /// <summary>Share of the move to the centre after which the mouse stand-in replaces the mouse sprite.</summary>
    public const float MouseSwapShare = 0.95f;

    /// <summary>Scale the mouse stand-in pops up to.</summary>
    public const float MouseScale = 0.6f;

    /// <summary>
    /// The box's world graphics, placed where the minigame's camera looks; the root stays at the minigame's origin so
    /// that its screen canvas fills the screen.
    /// </summary>
    public Transform? _view;

    /// <summary>Burst template shown when the box appears.</summary>
    public SceneObject? _artifactFoundSwirlParticle;

    /// <summary>Puts the find away; any tap after the pause does the same.</summary>
    public Button? _endButton;

    public SceneObject? _cardboardGraphics;
    public SceneObject? _walletGraphics;

    /// <summary>The mouse find's sprite: a single find showing it is swapped for <see cref="_mouseObject"/>.</summary>
    public Sprite? _mouseSprite;

    /// <summary>The modelled mouse, in a small 3D view of its own over the box.</summary>
    public Transform? _mouseObject;

    /// <summary>The cash counter shown with the wallet.</summary>
    public JadeUI? _jadeUI;

    public List<SceneObject?> _packingPebblesParticleSystems = [];
    public List<SceneObject?> _walletParticleSystems = [];

    /// <summary>Seconds the mouse stand-in takes to pop up.</summary>
    public float _popupDuration = 0.5f;

    /// <summary>Degrees per second.</summary>
    public float _mouseRotationSpeed = 20f;

    public AnimationCurve _fallDownCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve _moveToCenterCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Real seconds after the box shows during which taps are ignored.</summary>
    public float _blockTapInputForSeconds = 1f;

    public SFX? _putInBoxSfx;

    /// <summary>Half the view height the box is drawn for; it scales to the view of the minigame's camera.</summary>
    public float _designViewHalfHeight = 1.5f;

    [NonSerialized] private bool _wasInvoked;
    [NonSerialized] private double? _showSuccessStartTime;
    [NonSerialized] private Action? _onFinished;
    [NonSerialized] private List<Transform> _pieces = [];
    [NonSerialized] private bool _useWallet;
    [NonSerialized] private bool _mouseShown;

    public AnimationCurve MoveToCenterCurve => _moveToCenterCurve;

    /// <summary>The world point the finds are shown at.</summary>
    public Vector3 Centre => _view?.Position ?? Transform.Position;

    private Transform View => _view ?? Transform;

    /// <summary>The put-away has run.</summary>
    public bool WasInvoked => _wasInvoked;

    /// <summary>The pause is over and the find is not put away yet: a tap now puts it away.</summary>
    public bool TakesTaps => !_wasInvoked && TapsAllowed;

    /// <summary>What the box holds, the mouse stand-in in place of the mouse sprite once swapped.</summary>
    public IReadOnlyList<Transform> Pieces => _pieces;

    public void ShowSuccess(Action onFinished, Transform pieceTransform, bool useWallet) =>
        ShowSuccess(onFinished, [pieceTransform], useWallet);

    public void ShowSuccess(Action onFinished, List<Transform> pieceTransforms, bool useWallet)
    {
        _showSuccessStartTime = Time.RealtimeSinceStartup;
        FitToView();
        _onFinished = onFinished;
        _pieces = [.. pieceTransforms];
        _useWallet = useWallet;
        _cardboardGraphics?.SetActive(!useWallet);
        _walletGraphics?.SetActive(useWallet);
        _jadeUI?.SceneObject.SetActive(useWallet);
        Burst(_artifactFoundSwirlParticle);
        if (_pieces.Count == 1 && _pieces[0].GetComponent<SpriteRenderer>() is { } renderer
            && _mouseSprite is not null && renderer.Sprite == _mouseSprite)
        {
            this.DelayExec(MouseSwapShare * KilnUtils.GetDuration(_moveToCenterCurve), SwapInMouse, runOnNormalObject: true);
        }
        _endButton?.onClick.AddListener(PutAway);
    }

    protected override void Update()
    {
        if (_mouseShown && _mouseObject is not null)
        {
            _mouseObject.Rotate(Vector3.UnitY, _mouseRotationSpeed * Time.DeltaTime);
        }
        if (Input.GetButtonDown(0) && TapsAllowed)
        {
            if (_endButton is not null)
            {
                _endButton.onClick.Invoke();
            }
            else
            {
                PutAway();
            }
        }
    }

    private bool TapsAllowed => _showSuccessStartTime is { } shown && Time.RealtimeSinceStartup - shown > _blockTapInputForSeconds;

    private void PutAway()
    {
        // The control itself is held to the same pause as a tap anywhere.
        if (_wasInvoked || !TapsAllowed)
        {
            return;
        }
        _wasInvoked = true;
        _endButton?.SceneObject.SetActive(false);
        SFXSingletonPlayer.StaticPlay(_putInBoxSfx, GameParameters.Instance?.miniGameAMG);
        var onFinished = _onFinished;
        this.DelayExec(PutAwayDuration, () => onFinished?.Invoke(), runOnNormalObject: true);
        float fall = KilnUtils.GetDuration(_fallDownCurve);
        var random = RandomSource.Shared;
        foreach (var piece in _pieces)
        {
            if (!EngineObject.IsAlive(piece))
            {
                continue;
            }
            var local = piece.LocalPosition;
            MoveAlong(piece, new Vector3(local.X, FallDepth, local.Z), _fallDownCurve, local: true).SetDelay(random.Range(0f, MaxFallStagger));
        }
        this.DelayExec(fall * 0.5f, Landed, runOnNormalObject: true);
    }

    /// <summary>
    /// Moves <paramref name="transform"/> to <paramref name="to"/> over the curve's own duration, each frame at the
    /// curve's value for the time gone (0 where it starts, 1 at <paramref name="to"/>).
    /// </summary>
    public static Tweener<float> MoveAlong(Transform transform, Vector3 to, AnimationCurve curve, bool local)
    {
        var from = local ? transform.LocalPosition : transform.Position;
        float elapsed = 0f;
        float duration = KilnUtils.GetDuration(curve);
        return Tweens.To(() => elapsed, time =>
        {
            elapsed = time;
            if (!EngineObject.IsAlive(transform))
            {
                return;
            }
            var at = Vector3.Lerp(from, to, curve.Evaluate(time));
            if (local)
            {
                transform.LocalPosition = at;
            }
            else
            {
                transform.Position = at;
            }
        }, duration, duration, transform).SetEase(Ease.Linear);
    }

    private void Landed()
    {
        if (_useWallet)
        {
            GameEventSystem.Events.currencyArrivedAtCounter.Invoke();
            foreach (var system in _walletParticleSystems)
            {
                Burst(system);
            }
        }
        else
        {
            foreach (var system in _packingPebblesParticleSystems)
            {
                Burst(system);
            }
        }
    }

    private void SwapInMouse()
    {
        if (_mouseObject is null || _pieces.Count != 1)
        {
            return;
        }
        // The sprite has all but reached the centre, where the mouse's own view looks: the mouse keeps its place there.
        var piece = _pieces[0];
        if (EngineObject.IsAlive(piece))
        {
            Objects.Destroy(piece.SceneObject);
        }
        _pieces[0] = _mouseObject;
        _mouseObject.SceneObject.SetActive(true);
        _mouseObject.LocalScale = Vector3.Zero;
        Tweens.Scale(_mouseObject, MouseScale, _popupDuration);
        _mouseShown = true;
    }

    private void FitToView()
    {
        if (GetComponentInParent<IXkMinigame>(includeInactive: true)?.Camera is not { } camera)
        {
            return;
        }
        var look = camera.Transform.Position;
        View.Position = new Vector3(look.X, look.Y, Transform.Position.Z);
        if (camera.OrthographicSize > 0f && _designViewHalfHeight > 0f)
        {
            View.LocalScale = Vector3.One * (camera.OrthographicSize / _designViewHalfHeight);
        }
    }

    private void Burst(SceneObject? template)
    {
        if (template is null)
        {
            return;
        }
        var burst = MinigameParticles.Spawn(template, View, GetComponentInParent<IXkMinigame>(includeInactive: true)?.Camera);
        burst.Transform.Position = Centre;
        burst.Transform.Rotation = Quaternion.Identity;
    }
}
