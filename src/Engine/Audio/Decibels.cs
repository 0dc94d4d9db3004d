namespace Engine.Audio;

/// <summary>Mixer volumes are attenuations in decibels, from <see cref="Silent"/> to <see cref="Full"/>.</summary>
public static class Decibels
{
    /// <summary>-80 dB: exactly silent.</summary>
    public const float Silent = -80f;

    /// <summary>0 dB: full volume.</summary>
    public const float Full = 0f;

    /// <summary>Linear gain of an attenuation: 10^(dB/20), and exactly 0 at -80 dB or below.</summary>
    public static float ToGain(float db) => db <= Silent ? 0f : MathF.Pow(10f, Math.Min(db, Full) / 20f);

    /// <summary>Clamps to the mixer's range; NaN becomes silent.</summary>
    public static float Clamp(float db) => float.IsNaN(db) ? Silent : Math.Clamp(db, Silent, Full);
}
