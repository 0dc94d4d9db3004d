namespace Emberwick.Scripts;

/// <summary>The kinds of gesture of the simple games, as bits.</summary>
[Flags]
public enum GestureType
{
    SingleSwipe = 1,
    LoopSwipe = 2,
    SingleCircle = 4,
    LoopCircle = 8,
    GaugeSwipe = 16,
    GaugeCircle = 32,
    GaugeTouch = 64,
}
