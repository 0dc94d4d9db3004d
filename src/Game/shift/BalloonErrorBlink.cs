using System.Collections;
using Engine;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>A balloon's mistake flash: its error overlay fades in and out in the error colour a few times.</summary>
public static class BalloonErrorBlink
{
    private const float PeakAlpha = 0.8f;

    /// <summary>The blinks of the game's tuning, in scaled time; the picture is white before and after.</summary>
    public static IEnumerator Run(Image? picture, Image? overlay)
    {
        var parameters = GameParameters.Instance;
        var colour = parameters?.errorBlinkColor ?? ColorF.White;
        float half = (parameters?.oneBlinkDuration ?? 500) / 2000f;
        int count = parameters?.numberOfBlinks ?? 3;
        SetWhite(picture);
        for (int i = 0; i < count; i++)
        {
            for (float t = 0f; t < half; t += EngineTime.DeltaTime)
            {
                SetAlpha(overlay, colour, PeakAlpha * t / half);
                yield return null;
            }
            for (float t = 0f; t < half; t += EngineTime.DeltaTime)
            {
                SetAlpha(overlay, colour, PeakAlpha * (1f - t / half));
                yield return null;
            }
        }
        SetWhite(picture);
    }

    private static void SetWhite(Image? picture)
    {
        if (picture is not null)
        {
            picture.color = ColorF.White;
        }
    }

    private static void SetAlpha(Image? overlay, ColorF colour, float alpha)
    {
        if (overlay is not null)
        {
            overlay.color = colour.WithAlpha(alpha);
        }
    }
}
