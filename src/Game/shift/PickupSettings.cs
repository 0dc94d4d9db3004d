using Engine.Animation;
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A kind of station where customers take their luggage back, and how the container travels there.</summary>
public class PickupSettings : DataAsset
{
    public StationParameters? station;

    /// <summary>Milliseconds of the travel to the pickup point.</summary>
    public int moveDuration = 1000;

    /// <summary>Progress over 0..1 of the travel; linear without keys.</summary>
    public AnimationCurve? curve;

    /// <summary>How far along the travel is at <paramref name="t"/> (0..1).</summary>
    public float Progress(float t) => curve is { Length: > 0 } c ? c.Evaluate(t) : t;
}
