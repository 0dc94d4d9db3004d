using Vell;

namespace Emberwick.Scripts;

/// <summary>A marker cinematic walks start from or head for; the plane projection gives it its depth like a sprite.</summary>
public class CinematicWaypoint : VellMono
{
}
