/*
 * Runs one herb through a state machine: GetNextState decides each move from pointer, mortar and
 * pestle, and OnStateChange applies what entering a state brings, such as position, layer, sounds
 * and visibility. The normal path is Idle, PickedUp, BeingGrinded, GrindingDone, Finished. A herb
 * dropped outside the mortar returns to Idle, and an unneeded one goes from Idle to NotUsed.
 * Grinding progress builds up in Grind from the pestle's per-frame movement. A static reference
 * shared by the herbs keeps a second one from being picked up while one is being ground.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// One herb on the grinding table: dragged into the mortar, rubbed by the fast-moving pestle until it is ground,
/// shown ground for a moment, then poured as dust into the vessel. A herb the order does not need is put aside.
/// </summary>
public class Herb : MinigameWinBehaviourStateMashine<GrindHerbsMinigame, Herb.HerbState>
{
    public enum HerbState
    {
        Idle = 0,
        PickedUp = 1,
        BeingGrinded = 2,
        GrindingDone = 3,
        Finished = 4,
        NotUsed = 5,
    }

    /// <summary>How close the pestle must be, in world units, to grind.</summary>
    public const float PestleReach = 1.5f;

    /// <summary>Pestle speed, in world units per second, above which rubbing grinds.</summary>
    public const float GrindingSpeed = 10f;

    /// <summary>
    /// These orders interleave with the pestle's: a herb in the mortar (575) lies above those on
    /// the table (560) but below the resting pestle (591), and a held herb (900) stays below a held
    /// pestle (1000).
    /// </summary>
    public const int TableSortingOrder = 560;
    public const int HeldSortingOrder = 900;
    public const int InMortarSortingOrder = 575;

    public static readonly int Step2 = Animator.StringToHash("Step2");

    // Shared by every herb: one herb in the mortar at a time.
    private static Herb? _currentlyActiveHerb;

    /// <summary>The herb's whole look, hidden once it is ground.</summary>
    public SceneObject? _look;

    /// <summary>The herb's look once ground.</summary>
    public SceneObject? _grindedSprite;

    /// <summary>The heap of this herb's dust in the vessel.</summary>
    public SceneObject? _dustSprite;

    public GrindDust? _grindParticleBlueprint;

    public MinigameItemType _herbType;

    [NonSerialized] private Vector3 _initialPosition;
    [NonSerialized] private float _grindAmount;
    [NonSerialized] private float _afterGrindCountdown;
    [NonSerialized] private GrindDust? _girdParticleInstance;
    /// <summary>
    /// Pestle movement of the last grinding frame; null after a pause in the rubbing, so the next
    /// fast frame throws dust whatever its direction.
    /// </summary>
    [NonSerialized] private Vector3? _lastPositionDelta;
    [NonSerialized] private (Renderer Renderer, int Offset)[] _renderers = [];

    /// <summary>Seconds of fast rubbing so far.</summary>
    public float GrindAmount => _grindAmount;

    public GrindDust? GrindParticles => _girdParticleInstance;

    /// <summary>
    /// NotUsed counts as done too, so a herb the order does not need cannot hold up the win.
    /// </summary>
    public override bool IsDone => State is HerbState.Finished or HerbState.NotUsed;

    protected override HerbState InitialState => HerbState.Idle;

    /// <summary>
    /// The static reference can outlive its herb, so a destroyed one must not count as occupying
    /// the mortar.
    /// </summary>
    private static bool MortarTaken => _currentlyActiveHerb is not null && EngineObject.IsAlive(_currentlyActiveHerb);

    private bool Needed => _herbType == MinigameItemType.GrindHerbsBark || _herbType == HeroService.MinigameItemToUse;

    protected override void Awake()
    {
        base.Awake();
        _initialPosition = Transform.Position;
        var renderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        int baseOrder = renderers.Count > 0 ? renderers[0].SortingOrder : 0;
        // Offsets from the first renderer keep the parts layered when the herb changes order:
        // parts at 560 and 562 get offsets 0 and 2, so they become 900 and 902 when held.
        _renderers = [.. renderers.Select(r => (r, r.SortingOrder - baseOrder))];
        if (_grindParticleBlueprint is not null)
        {
            // Created after the renderers were collected, so the dust's own renderers stay out of
            // _renderers and are not touched by SetVisible or SetSortingOrder.
            _girdParticleInstance = Objects.Instantiate(_grindParticleBlueprint, Transform);
            _girdParticleInstance.Transform.LocalPosition = Vector3.Zero;
        }
    }

    protected override void OnDestroy()
    {
        // Only the herb that holds the mortar may release it; another herb's destruction must
        // leave the claim alone.
        if (_currentlyActiveHerb == this)
        {
            _currentlyActiveHerb = null;
        }
        base.OnDestroy();
    }

    protected override void Update()
    {
        base.Update();
        if (State == HerbState.PickedUp && _minigame is { } minigame)
        {
            FollowPointer(minigame);
        }
    }

    protected override HerbState GetNextState()
    {
        var minigame = _minigame;
        if (minigame is null)
        {
            return State;
        }
        switch (State)
        {
            case HerbState.Idle:
                // Checked before the click, so an unneeded herb can never be picked up.
                if (!Needed)
                {
                    return HerbState.NotUsed;
                }
                return IsClicked && !MortarTaken ? HerbState.PickedUp : State;
            case HerbState.PickedUp:
                if (MouseHeldDown)
                {
                    return State;
                }
                // CanSettle also records this herb as the mortar's current one when it returns
                // true, so call it only on a real drop. With no mortar the herb goes back to the
                // table.
                return minigame.Mortar?.CanSettle(this) == true ? HerbState.BeingGrinded : HerbState.Idle;
            case HerbState.BeingGrinded:
                Grind(minigame);
                if (_grindAmount > (minigame.Preset?.GrindDuration ?? 1f))
                {
                    // Grind is not called after this state, so the loop it started has to be
                    // stopped here.
                    SFXSingletonPlayer.StaticStop(minigame.GrindLoopSfx);
                    return HerbState.GrindingDone;
                }
                return State;
            case HerbState.GrindingDone:
                _afterGrindCountdown -= Time.DeltaTime;
                if (_afterGrindCountdown < 0f)
                {
                    SetVisible(false);
                    return HerbState.Finished;
                }
                return State;
            default:
                return State;
        }
    }

    /// <summary>Fast rubbing near the herb grinds it; each change of direction throws up dust.</summary>
    private void Grind(GrindHerbsMinigame minigame)
    {
        if (minigame.Pestle is not { } pestle)
        {
            return;
        }
        var herb = Transform.Position;
        var head = pestle.Transform.Position;
        // Distance is measured in the plane only, so differing depths of herb and pestle do not
        // matter.
        if (Vector2.Distance(new Vector2(herb.X, herb.Y), new Vector2(head.X, head.Y)) >= PestleReach)
        {
            _lastPositionDelta = null;
            SFXSingletonPlayer.StaticStop(minigame.GrindLoopSfx);
            return;
        }
        float frameTime = Time.DeltaTime;
        var delta = pestle.PositionDelta;
        // Speed is distance over frame time: in a 0.02 s frame, 0.3 units is 15 per second and
        // grinds, 0.1 units is 5 and does not. The zero-time test comes first to avoid dividing by
        // zero. Progress made so far is kept.
        if (frameTime <= 0f || delta.Length() / frameTime <= GrindingSpeed)
        {
            _lastPositionDelta = null;
            return;
        }
        // Progress counts time, not distance, so rubbing faster than the threshold does not finish
        // sooner.
        _grindAmount += frameTime;
        // Only the sideways sign is compared: going from X 0.3 to -0.2 throws a new puff, while a
        // change in Y alone does not.
        if (_lastPositionDelta is not { } previous || MathF.Sign(previous.X) != MathF.Sign(delta.X))
        {
            _girdParticleInstance?.Play(new Vector2(delta.X, delta.Y));
        }
        _lastPositionDelta = delta;
        minigame.TutorialDone();
        PlaySFX(minigame.GrindLoopSfx, onlyIfNotPlaying: true);
    }

    protected override void OnStateChange(HerbState oldState, HerbState newState)
    {
        var minigame = _minigame;
        switch (newState)
        {
            case HerbState.Idle:
                // Undoes a drop that missed the mortar by returning the herb to where it stood in
                // Awake.
                Transform.Position = _initialPosition;
                SetSortingOrder(TableSortingOrder);
                break;
            case HerbState.PickedUp:
                SetSortingOrder(HeldSortingOrder);
                PlaySFX(minigame?.PickupIngredientSfx);
                break;
            case HerbState.BeingGrinded:
                _currentlyActiveHerb = this;
                if (minigame?.Mortar is { } mortar)
                {
                    var bowl = mortar.Transform.Position;
                    // Centres the herb on the mortar, which also centres the pestle's reach there;
                    // its own depth is kept.
                    Transform.Position = new Vector3(bowl.X, bowl.Y, Transform.Position.Z);
                }
                SetSortingOrder(InMortarSortingOrder);
                minigame?.TutorialAnimation?.SetTrigger(Step2);
                break;
            case HerbState.GrindingDone:
                _afterGrindCountdown = minigame?.AfterGrindDuration ?? 1f;
                _look?.SetActive(false);
                _grindedSprite?.SetActive(true);
                // The claim ends here rather than at Finished, so another herb can be picked up
                // while this one is still shown ground.
                if (_currentlyActiveHerb == this)
                {
                    _currentlyActiveHerb = null;
                }
                break;
            case HerbState.Finished:
                SetVisible(false);
                minigame?.Mortar?.OnHerbDone();
                ShowDustInVessel(minigame);
                break;
            case HerbState.NotUsed:
                SetVisible(false);
                break;
        }
    }

    private void ShowDustInVessel(GrindHerbsMinigame? minigame)
    {
        if (minigame?.HerbVesselSpriteSprite is not { } vessel || _dustSprite is null)
        {
            return;
        }
        // Switches on this herb's heap and switches off the vessel's other direct children,
        // replacing the heap of the herb finished before.
        foreach (var heap in vessel.Transform.Children)
        {
            heap.SceneObject.SetActive(heap.SceneObject == _dustSprite);
        }
    }

    private void FollowPointer(GrindHerbsMinigame minigame)
    {
        var pointer = minigame.MouseWorldSpacePosition;
        Transform.Position = new Vector3(pointer.X, pointer.Y, Transform.Position.Z);
    }

    private void SetVisible(bool visible)
    {
        foreach (var (renderer, _) in _renderers)
        {
            renderer.Enabled = visible;
        }
    }

    private void SetSortingOrder(int order)
    {
        foreach (var (renderer, offset) in _renderers)
        {
            renderer.SortingOrder = order + offset;
        }
    }
}
