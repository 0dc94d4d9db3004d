using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// Draws a character's facing on its flat body: the pupils look where the body faces, the body bobs while it walks,
/// and its parts draw in the depth order of where it stands, nearer characters over farther ones.
/// </summary>
public class CharacterView : VellMono
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<int> _authoredOrders = [];
    private Vector3 _bodyRest;
    private Vector3 _leftPupilRest;
    private Vector3 _rightPupilRest;

    public Character? character;

    /// <summary>The drawn body, lifted while walking.</summary>
    public Transform? body;

    public Transform? leftPupil;
    public Transform? rightPupil;

    /// <summary>How far the pupils move from the eye's centre, in local units.</summary>
    public float pupilTravel = 0.04f;

    /// <summary>Height of the walking bob, in local units.</summary>
    public float bobHeight = 0.05f;

    /// <summary>Steps a second while walking.</summary>
    public float bobFrequency = 3f;

    protected override void Start()
    {
        base.Start();
        TakeRestPoses();
    }

    /// <summary>Takes the parts of a body built at run time: the animated body and the pupils under its eyes.</summary>
    public void Rebind()
    {
        if (!EngineObject.IsAlive(character))
        {
            return;
        }
        body = character.characterAnimator?.Transform;
        leftPupil = character.characterTransform?.FindRecursive("LeftEye")?.Find("Pupil");
        rightPupil = character.characterTransform?.FindRecursive("RightEye")?.Find("Pupil");
        TakeRestPoses();
    }

    private void TakeRestPoses()
    {
        _bodyRest = body?.LocalPosition ?? Vector3.Zero;
        _leftPupilRest = leftPupil?.LocalPosition ?? Vector3.Zero;
        _rightPupilRest = rightPupil?.LocalPosition ?? Vector3.Zero;
        _renderers.Clear();
        _authoredOrders.Clear();
        foreach (var renderer in BodyRenderers())
        {
            // Props carry their own orders and are sorted with their carrier.
            if (renderer.SceneObject.GetComponentInParent<AnimationProp>() is null)
            {
                _renderers.Add(renderer);
                _authoredOrders.Add(renderer.SortingOrder);
            }
        }
    }

    // A body seated elsewhere (in a machine's cab) is still drawn at its character's depth.
    private List<Renderer> BodyRenderers()
    {
        var renderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        if (EngineObject.IsAlive(character) && EngineObject.IsAlive(character.characterTransform) && !character.characterTransform.IsChildOf(transformCached))
        {
            renderers.AddRange(character.characterTransform.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true));
        }
        return renderers;
    }

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(character))
        {
            return;
        }
        var facing = EngineObject.IsAlive(character.characterTransform) ? character.characterTransform.Forward : -Vector3.UnitZ;
        // Facing the viewer (−z) looks straight out; facing away looks up; sideways looks sideways.
        var look = new Vector3(facing.X, facing.Z, 0f) * pupilTravel;
        if (EngineObject.IsAlive(leftPupil))
        {
            leftPupil.LocalPosition = _leftPupilRest + look;
        }
        if (EngineObject.IsAlive(rightPupil))
        {
            rightPupil.LocalPosition = _rightPupilRest + look;
        }
        if (EngineObject.IsAlive(body))
        {
            float lift = character.run ? MathF.Abs(MathF.Sin((float)EngineTime.Seconds * bobFrequency * MathF.PI)) * bobHeight : 0f;
            body.LocalPosition = _bodyRest + new Vector3(0f, lift, 0f);
        }
        if (PlaneProj.Instance is { } proj)
        {
            int depthOrder = proj.GetSortingOrder(transformCached.Position.Z);
            for (int i = 0; i < _renderers.Count; i++)
            {
                _renderers[i].SortingOrder = depthOrder + _authoredOrders[i];
            }
            character.SortProps(depthOrder);
        }
    }
}
