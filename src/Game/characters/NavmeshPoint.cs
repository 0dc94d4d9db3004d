using System.Numerics;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A free point to walk to, given on the play plane, in the world or on the navigation plane.</summary>
public class NavmeshPoint : ICharacterDestination
{
    public enum SpaceParam
    {
        ScreenSpace = 0,
        WorldSpace = 1,
        NavmeshSpace = 2,
    }

    public AnchorPoint point = new();

    public NavmeshPoint(Vector3 position, SpaceParam fromSpace) => SetPosition(position, fromSpace);

    public string name => "nav";

    /// <summary>The point, whoever asks.</summary>
    public AnchorPoint? GetNearestCharacterPoint(CharacterBehaviour character) => point;

    /// <summary>
    /// A new point 0.25 below the given one on the play plane (an anchor point's default offset), facing the
    /// viewer; without a projection the point stays unplaced.
    /// </summary>
    public void SetPosition(Vector3 position, SpaceParam fromSpace)
    {
        point = new AnchorPoint { ScreenDirection = new Vector2(0f, -1f) };
        var proj = PlaneProj.Instance;
        if (proj is null)
        {
            return;
        }
        Vector2 screen;
        switch (fromSpace)
        {
            case SpaceParam.ScreenSpace:
                screen = new Vector2(position.X, position.Y);
                break;
            case SpaceParam.WorldSpace:
                screen = proj.WorldToScreen(position);
                break;
            case SpaceParam.NavmeshSpace:
                var flat = proj.NavmeshToScreen(position);
                screen = new Vector2(flat.X, flat.Y);
                break;
            default:
                return;
        }
        point.Initialize(screen, proj);
    }
}
