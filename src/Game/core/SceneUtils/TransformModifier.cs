using System.Numerics;
using Engine.Events;
using Engine.Scenes;
using Vell;

namespace XkUtils;

/// <summary>Transform changes that scene-bound callbacks can call.</summary>
public class TransformModifier : VellMono
{
    [Bindable]
    public void AddScale(float value) => Transform.LocalScale += new Vector3(value);

    /// <summary>Moves to <paramref name="point"/>'s world position.</summary>
    [Bindable]
    public void SetPosition(Transform point) => Transform.Position = point.Position;
}
