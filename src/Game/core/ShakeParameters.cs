using Engine.Content;
using Vell.Core;

namespace Vell;

/// <summary>
/// A camera shake carried by <c>cameraShake</c>. The vertical and horizontal movement curves join
/// once the engine has animation curves.
/// </summary>
public class ShakeParameters : DataAsset
{
    /// <summary>Milliseconds of one pass.</summary>
    public int duration;

    /// <summary>The vertical amplitude, drawn at the start of each pass.</summary>
    public MinMaxRange verticalRange = new();

    /// <summary>The horizontal amplitude, drawn at the start of each pass.</summary>
    public MinMaxRange horizontalRange = new();

    /// <summary>Milliseconds to wait before another pass; 0 or less for a single pass.</summary>
    public int delayBeforeRepeat;
}
