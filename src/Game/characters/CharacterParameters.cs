using Engine.Animation;
using Engine.Content;
using Vell.Core;

namespace Emberwick.Scripts;

/// <summary>The face animation timing of a character: expression blends, automatic blinks and the talking mouth.</summary>
public class CharacterParameters : DataAsset
{
    /// <summary>Time of a blend from the current face to a new one, in ms of game time.</summary>
    public int facialExpressionBlendDuration = 100;

    /// <summary>Random pause between two blinks, in ms (upper end excluded).</summary>
    public MinMaxRangeInt eyeBlinkFrequency = new() { rangeStart = 2000, rangeEnd = 5000 };

    /// <summary>Random length of one blink, in ms (upper end excluded).</summary>
    public MinMaxRangeInt eyeBlinkDuration = new() { rangeStart = 80, rangeEnd = 200 };

    /// <summary>Share of a blink spent closing the eyes; the rest opens them.</summary>
    public float eyeClosingPercentage = 0.3f;

    /// <summary>Weight of the open mouth (0 to 100) over one mouth cycle, input 0 to 1.</summary>
    public AnimationCurve? mouthOpenAnimationCurve;

    /// <summary>Mouth cycles per second while the character talks.</summary>
    public float mouthMouvementSpeed = 3f;
}
