/*
 * Adds developer commands to the quality manager: they change the requested render height, move
 * the frame-rate limits the probe compares against, show a counter or start a new probe. The
 * height commands leave the saved quality alone, so the next quality change overwrites their
 * height through ApplyQuality. The string methods are named in the attributes and read the current
 * state on each call.
 */
using System.Globalization;
using Vell;
using Vell.DebugTools;

namespace Emberwick.Scripts;

// The quality commands this desktop build can honour; anti-aliasing and frame-rate caps have no engine switch here.
public partial class PerformanceManager
{
    [CheatFunction(CheatCategory.Perf, false)]
    public static void Set_720p() => Instance?.SetResolution(720);

    [CheatFunction(CheatCategory.Perf, false)]
    public static void Set_1080p() => Instance?.SetResolution(1080);

    [CheatFunction(CheatCategory.Perf, false)]
    public static void SetOriginalResolution() => Instance?.SetResolution(Instance.defaultHeigth);

    /// <summary>Shows the frame-rate counter in the top right corner, or removes it.</summary>
    [CheatFunction(CheatCategory.Perf, false)]
    public static void ToggleFPSCounter()
    {
        if (FPSCount.Instance is { } counter)
        {
            Engine.Scenes.Objects.Destroy(counter.SceneObject);
            return;
        }
        FPSCount.Create();
    }

    [CheatFunction(CheatCategory.Perf, true, CustomMenuDisplay = nameof(MinFPS))]
    public static void SetMinFPS(int fps)
    {
        // Probe compares against this after each measuring window, so a new limit also affects a
        // probe already running.
        if (Instance is { } manager)
        {
            manager.minFPS = fps;
        }
    }

    [CheatFunction(CheatCategory.Perf, true, CustomMenuDisplay = nameof(MaxFPS))]
    public static void SetMaxFPS(int fps)
    {
        if (Instance is { } manager)
        {
            manager.maxFPS = fps;
        }
    }

    /// <summary>Measures the frame rate again and picks the quality anew.</summary>
    [CheatFunction(CheatCategory.Perf, true, CustomMenuDisplay = nameof(ShowQuality))]
    public static void RetryAutoQuality()
    {
        // A second Probe routine would run beside the first, both stepping CurrentQuality.
        if (IsProbing)
        {
            CheatMessages.Display("Already probing quality".InRed(), 0f);
            return;
        }
        // Must be set before the routine starts, because Probe ends once it finds the flag false.
        IsProbing = true;
        Instance?.SetUpProbing(startImmediately: true);
    }

    public static string ShowQuality() => "Quality = " + CurrentQuality + (IsProbing ? " (Probing)" : "");

    public static string MinFPS() => "MinFPS : " + (Instance is { } manager ? manager.minFPS.ToString(CultureInfo.InvariantCulture) : "?");

    public static string MaxFPS() => "MaxFPS : " + (Instance is { } manager ? manager.maxFPS.ToString(CultureInfo.InvariantCulture) : "?");
}
