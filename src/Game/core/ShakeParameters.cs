using Engine.Content;

namespace Vell;

/// <summary>
/// A camera shake carried by <c>cameraShake</c>. The movement curves and amplitude ranges join
/// once the engine has curves and the framework its ranges.
/// </summary>
public class ShakeParameters : DataAsset
{
    /// <summary>Milliseconds of one pass.</summary>
    public int duration;

    /// <summary>Milliseconds to wait before another pass; 0 or less for a single pass.</summary>
    public int delayBeforeRepeat;
}
