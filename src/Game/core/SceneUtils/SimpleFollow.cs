using System.Numerics;
using Engine.Scenes;

namespace XkUtils;

/// <summary>Keeps itself at an offset from another transform, on all axes or one; its rotation is left alone.</summary>
public class SimpleFollow : Component
{
    public enum AxisFollow
    {
        All = 0,
        X = 1,
        Y = 2,
        Z = 3,
    }

    public Transform? anchor;

    public Vector3 offset;

    /// <summary>Turn the offset with the anchor's rotation.</summary>
    public bool rotationOffset;

    public AxisFollow axisFollow;

    /// <summary>The values used on the axes that do not follow.</summary>
    public Vector3 localPosOnLockedAxis;

    protected override void Update()
    {
        if (!EngineObject.IsAlive(anchor))
        {
            return;
        }
        var target = anchor.Position;
        var locked = localPosOnLockedAxis;
        var basePosition = axisFollow switch
        {
            AxisFollow.X => new Vector3(target.X, locked.Y, locked.Z),
            AxisFollow.Y => new Vector3(locked.X, target.Y, locked.Z),
            AxisFollow.Z => new Vector3(locked.X, locked.Y, target.Z),
            _ => target,
        };
        var off = rotationOffset ? Vector3.Transform(offset, anchor.Rotation) : offset;
        Transform.Position = basePosition + off;
    }
}
