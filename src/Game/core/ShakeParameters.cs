using Engine.Animation;
using Engine.Content;
using Vell.Core;

namespace Vell;

/// <summary>A camera shake carried by <c>cameraShake</c>: offset curves over one pass (0..1) times drawn amplitudes.</summary>
public class ShakeParameters : DataAsset
{
    /// <summary>Milliseconds of one pass.</summary>
    [Range(0)]
    public int duration;

    /// <summary>Vertical offset shape over the pass, times the vertical amplitude.</summary>
    public AnimationCurve verticalMove = new();

    /// <summary>The vertical amplitude, drawn at the start of each pass.</summary>
    public MinMaxRange verticalRange = new();

    /// <summary>Horizontal offset shape over the pass, times the horizontal amplitude.</summary>
    public AnimationCurve horizontalMove = new();

    /// <summary>The horizontal amplitude, drawn at the start of each pass.</summary>
    public MinMaxRange horizontalRange = new();

    /// <summary>Milliseconds to wait before another pass; 0 or less for a single pass.</summary>
    [Range(0)]
    public int delayBeforeRepeat;
}
