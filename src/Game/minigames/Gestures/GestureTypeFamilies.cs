/*
 * Sorts gesture kinds into overlapping families by masking their bits: GaugeSwipe (16) falls in
 * Swipe (0x13) and Gauge (0x70) but not in Loop (0x0A), so BaseInit gives it a single pass.
 */
namespace Emberwick.Scripts;

/// <summary>The families of gesture kinds, tested on the low byte of the kind.</summary>
public static class GestureTypeFamilies
{
    public const int Loop = 0x0A;
    public const int Circle = 0x2C;
    public const int Swipe = 0x13;
    public const int Gauge = 0x70;
    public const int Touch = 0x40;

    public static bool IsLoop(this GestureType type) => In(type, Loop);

    public static bool IsCircle(this GestureType type) => In(type, Circle);

    public static bool IsSwipe(this GestureType type) => In(type, Swipe);

    public static bool IsGauge(this GestureType type) => In(type, Gauge);

    public static bool IsTouch(this GestureType type) => In(type, Touch);

    /// <summary>
    /// One shared bit is enough, so a combined value belongs to the families of each of its bits.
    /// </summary>
    private static bool In(GestureType type, int family) => ((int)type & 0xFF & family) != 0;
}
