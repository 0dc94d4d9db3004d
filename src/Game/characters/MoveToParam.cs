using System.Numerics;
using Orrin.Fluxen;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A walk step: the destination the walking state heads for.</summary>
public class MoveToParam : ParamForState<MoveToState>
{
    public ICharacterDestination? _destination;

    public MoveToParam(ICharacterDestination? destination) => _destination = destination;

    public MoveToParam(Vector3 point, NavmeshPoint.SpaceParam space) => _destination = new NavmeshPoint(point, space);

    /// <summary>A free point at the anchor point's play-plane position.</summary>
    public MoveToParam(AnchorPoint anchorPoint)
    {
        var screen = anchorPoint.ScreenPosition;
        _destination = new NavmeshPoint(new Vector3(screen, 0f), NavmeshPoint.SpaceParam.ScreenSpace);
    }

    public override string ToString() => "MoveToParam " + (_destination?.name ?? "none");
}
