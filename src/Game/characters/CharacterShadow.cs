using System.Numerics;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Keeps a character's blob shadow on the floor under its pelvis, however the body moves above it.</summary>
public class CharacterShadow : VellMono
{
    private const string Cinematic3DCameraName = "Cine3D_Camera";

    public Transform? character;
    public Transform? pelvis;
    public Transform? cam3D;

    protected override void LateUpdate()
    {
        if (EngineObject.IsAlive(character) && EngineObject.IsAlive(pelvis))
        {
            var p = pelvis.Position;
            transformCached.Position = new Vector3(p.X, character.Position.Y, p.Z);
        }
    }

    /// <summary>Turns the shadow to face the cinematic 3D camera's flattened forward.</summary>
    public void LookAt3DCamera()
    {
        if (!EngineObject.IsAlive(cam3D))
        {
            cam3D = Objects.Find(Cinematic3DCameraName)?.Transform;
        }
        if (cam3D is null)
        {
            return;
        }
        var forward = cam3D.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 0f)
        {
            transformCached.Rotation = Character.LookRotation(forward);
        }
    }

    public void Remove3DCamera()
    {
        cam3D = null;
        transformCached.LocalRotation = Quaternion.Identity;
    }
}
