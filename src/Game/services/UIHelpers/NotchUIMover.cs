using System.Numerics;
using Engine.Scenes;

namespace Vell;

/// <summary>Where UI moves to on notched screens, per device model; data only, nothing reads it on desktop.</summary>
public class NotchUIMover : Component
{
    public List<string> modelNames = [];

    public Vector3 position;
}
