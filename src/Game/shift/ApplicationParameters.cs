using Engine.Content;
using Vell;
using Vell.DebugTools;

namespace Emberwick.Scripts;

/// <summary>The supported screen ratios, each with its camera zoom and in-level bars.</summary>
[ScriptableSingletonFolder("Parameters")]
public class ApplicationParameters : DatumSingleton<ApplicationParameters>
{
    /// <summary>One screen-ratio preset.</summary>
    [Serializable]
    public struct sScreenRatio
    {
        [Range(1)]
        public int width;
        [Range(1)]
        public int height;
        /// <summary>The orthographic size the camera group takes for this ratio.</summary>
        [Range(0.01, 1000)]
        public float cameraZoom;
        [Range(0, 100)]
        public float uiFitterRatio;
        public BaseGameBarUIXk? barBlueprintPast;
        public BaseGameBarUIXk? barBlueprintPresent;

        /// <summary>width / height.</summary>
        public readonly float Ratio => (float)width / height;

        /// <summary>The bar of the current location's era.</summary>
        public readonly BaseGameBarUIXk? barBlueprint =>
            Location.GetCurrentLocation() is { timePeriod: LevelTimePeriod.Past } ? barBlueprintPast : barBlueprintPresent;
    }

    [Range(0.1, 10)]
    public float maxRatioForBottomBar = 1.38f;
    [Range(0, 100)]
    public float customerBalloonScaleRatio = 1f;
    [Required]
    public sScreenRatio[]? supportedRatios;
    /// <summary>The widest ratio (width / height) the screen-ratio components allow.</summary>
    [Range(0.1, 10)]
    public float maxRatio;

    /// <summary>The preset nearest to <paramref name="screenRatio"/>; the first of equally near ones. Needs one preset.</summary>
    public sScreenRatio NearestRatio(float screenRatio)
    {
        var ratios = supportedRatios ?? [];
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < ratios.Length; i++)
        {
            float distance = MathF.Abs(ratios[i].Ratio - screenRatio);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return ratios[best];
    }

    /// <summary>The application's version text.</summary>
    public static string GetVersionNumber() => typeof(ApplicationParameters).Assembly.GetName().Version?.ToString() ?? "";

    [CheatFunction(CheatCategory.Global, true)]
    public static void CheatDisplayVersionNumber() => CheatMessages.Display("Version : " + GetVersionNumber(), 0f);
}
