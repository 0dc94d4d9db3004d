using System.Numerics;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// A vessel turned on a lathe about the y axis: the outer wall's profile from foot to rim as (radius, height)
/// points with heights never going down, a wall <see cref="Thickness"/> and the number of segments round.
/// </summary>
public sealed class LatheShape
{
    public LatheShape(Vector2[] profile, float thickness, int segments = 48)
    {
        if (profile.Length < 2)
        {
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        }
        for (int i = 0; i < profile.Length; i++)
        {
            if (!(profile[i].X >= 0f) || !float.IsFinite(profile[i].X) || !float.IsFinite(profile[i].Y))
            {
                throw new ArgumentException($"Lathe profile point {i} ({profile[i]}) needs a finite radius of 0 or more.", nameof(profile));
            }
            if (i > 0 && profile[i].Y < profile[i - 1].Y)
            {
                throw new ArgumentException($"Lathe profile point {i} goes down ({profile[i - 1].Y} to {profile[i].Y}): heights run from foot to rim.", nameof(profile));
            }
        }
        if (profile[^1].Y <= profile[0].Y)
        {
            throw new ArgumentException("A lathe profile must rise from its foot to its rim.", nameof(profile));
        }
        ArgumentOutOfRangeException.ThrowIfNegative(thickness);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        Profile = profile;
        Thickness = thickness;
        Segments = segments;
    }

    public Vector2[] Profile { get; }

    public float Thickness { get; }

    public int Segments { get; }

    public float Bottom => Profile[0].Y;

    public float Top => Profile[^1].Y;
}
