/*
 * Pairs a walk's destination, kept by the base class, with the cinematic walking state.
 */
using System.Numerics;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A walk step of a cinematic: starts <see cref="CineMoveToState"/>.</summary>
public class CineMoveToParam : MoveToParam
{
    /// <summary>
    /// Runs after the base constructor, so this type replaces any set there.
    /// </summary>
    public CineMoveToParam(ICharacterDestination? destination)
        : base(destination) => stateType = typeof(CineMoveToState);

    public CineMoveToParam(Vector3 point, NavmeshPoint.SpaceParam space)
        : base(point, space) => stateType = typeof(CineMoveToState);

    public CineMoveToParam(AnchorPoint anchorPoint)
        : base(anchorPoint) => stateType = typeof(CineMoveToState);

    /// <summary>
    /// A null destination or null name gives "Move to none".
    /// </summary>
    public override string ToString() => "Move to " + (_destination?.name ?? "none");
}
