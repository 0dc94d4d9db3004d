using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// A station where the customer is an ox: a finished gesture of the station's own game has the ox take the plough,
/// walk a furrow to the left, turn, drop the plough and walk back. The field is ploughed once: the station takes no
/// taps afterwards and its resting plough stays away.
/// </summary>
public class PloughStation : Station
{
    private const float PloughAnimationDelay = 0.3f;

    /// <summary>The plough the ox carries.</summary>
    public Transform? _plough3DProp;

    /// <summary>End of the rope, tied to the ox's horn while it ploughs.</summary>
    public Transform? _ploughRopeTip;

    public SimpleGame? _ploughSimpleGame;

    public TimedAnimation _oxPloughAnimation;

    /// <summary>World units a second of level time.</summary>
    public float _oxWalkSpeed;

    public int _oxWalkDistanceLeft;

    public int _oxWalkDistanceRight;

    /// <summary>Path, under the ox, the plough is attached to.</summary>
    public string _oxPloughAnker = "Character/PloughAnchor";

    /// <summary>Path, under the ox, the rope is tied to.</summary>
    public string _oxRopeAnchor = "Character/OX_Rig_Group/Root_JNT/Root_JNT 1/Spine_1_JNT/Spine_2_JNT/Spine_3_JNT/Chest_JNT/Head_JNT/PullingHorn_JNT";

    /// <summary>The plough resting by the field, hidden once the ox takes it.</summary>
    public SceneObject? _deactivatePloughProp;

    public SpriteRenderer? _spriteRenderer;

    // How far the ox stands from where it took the plough.
    private float _walkedOffset;

    protected override void Awake()
    {
        base.Awake();
        _spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.simpleGameGestureFinished.AddListener(OnGestureFinished);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    // A game cut off by the end of the shift ploughs nothing.
    private void OnGestureFinished(SimpleGame game)
    {
        if (game is null || game != _ploughSimpleGame || game.finishCancelled || !IsOccupied())
        {
            return;
        }
        if (!(_oxWalkSpeed > 0f))
        {
            // The ox would stand in its furrow for ever.
            Engine.Logging.Log.Error("PloughStation " + SceneObject.Name + ": _oxWalkSpeed must be above 0, not " + _oxWalkSpeed, this);
            return;
        }
        StartRoutine(Plough(occupant!));
    }

    private IEnumerator Plough(Customer ox)
    {
        EnableHitbox(false);
        var ropeHome = _ploughRopeTip?.Parent;
        var ropeRest = _ploughRopeTip?.LocalPosition ?? Vector3.Zero;
        _deactivatePloughProp?.SetActive(false);
        var root = ox.transformCached;
        if (_plough3DProp is not null)
        {
            Attach(_plough3DProp, root.Find(_oxPloughAnker));
            _plough3DProp.SceneObject.SetActive(true);
        }
        if (_ploughRopeTip is not null)
        {
            Attach(_ploughRopeTip, root.Find(_oxRopeAnchor));
        }
        var body = ox.Character;
        bool walking = true;
        if (body is not null)
        {
            this.DelayExec(PloughAnimationDelay, () =>
            {
                if (walking && EngineObject.IsAlive(body))
                {
                    _oxPloughAnimation.StartPlayOn(body);
                }
            });
            body.lookAtTarget = new Vector3(-100f, 0f, 0f);
        }
        // Our oxen are drawn as one body: the whole ox walks, and ends where it started.
        _walkedOffset = 0f;
        yield return Walk(root, _oxWalkDistanceLeft, -1f);
        root.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (body is not null)
        {
            body.lookAtTarget = new Vector3(100f, 0f, 0f);
        }
        if (_ploughRopeTip is not null)
        {
            _ploughRopeTip.SetParent(ropeHome, keepWorld: false);
            _ploughRopeTip.LocalPosition = ropeRest;
        }
        if (_plough3DProp is not null)
        {
            _plough3DProp.SetParent(null, keepWorld: true);
            _plough3DProp.SceneObject.SetActive(false);
        }
        yield return Walk(root, _oxWalkDistanceRight, 1f);
        walking = false;
        if (EngineObject.IsAlive(body))
        {
            _oxPloughAnimation.StopPlayOn(body, true);
        }
        if (EngineObject.IsAlive(root))
        {
            root.Position -= new Vector3(_walkedOffset, 0f, 0f);
        }
    }

    private IEnumerator Walk(Transform ox, int distance, float direction)
    {
        float walked = 0f;
        while (walked < distance && EngineObject.IsAlive(ox))
        {
            float step = _oxWalkSpeed * LevelScheduler.floatLevelDeltaTime;
            walked += step;
            ox.Position += new Vector3(direction * step, 0f, 0f);
            _walkedOffset += direction * step;
            yield return null;
        }
    }

    private void Attach(Transform prop, Transform? anchor)
    {
        if (anchor is null)
        {
            Engine.Logging.Log.Error("PloughStation " + SceneObject.Name + ": the ox has no child at '" + (prop == _plough3DProp ? _oxPloughAnker : _oxRopeAnchor) + "'", this);
            return;
        }
        prop.SetParent(anchor, keepWorld: false);
        prop.LocalPosition = Vector3.Zero;
        prop.LocalRotation = Quaternion.Identity;
        prop.LocalScale = Vector3.One;
    }
}
