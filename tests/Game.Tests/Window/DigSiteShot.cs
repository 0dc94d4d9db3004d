using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Vell;

namespace Game.Tests.Window;

/// <summary>A dig site day shot in a window: where its backdrop pieces show, and how much of a patch of the shot looks like one.</summary>
internal static class DigSiteShot
{
    private const int Frames = 300;

    /// <summary>
    /// Plays <paramref name="level"/>'s shift in a window on a save past the first run's intro, lets
    /// <paramref name="look"/> read the scene a few frames before the end, and returns the shot of the last frame.
    /// The day's objective gauge is put away once it opens: it stands over the back of the set these shots look at.
    /// </summary>
    public static PngReader ShootDay(string level, string shotName, Action look)
    {
        using var run = new ShippedWindowRun(level, () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1));
        run.InShift().Then(() => ObjectiveGauge.Instance is not null || run.Frame >= Frames - 10, PutAwayObjectiveGauge)
            .Then(() => run.Frame >= Frames - 5, look);
        return run.Shoot(shotName, Frames);
    }

    /// <summary>Hides the open objective gauge, if any, so that the set behind it shows.</summary>
    public static void PutAwayObjectiveGauge() => ObjectiveGauge.Instance?.SceneObject.SetActive(false);

    /// <summary>The screen point where the main camera shows the named object, moved by <paramref name="offset"/> in the world.</summary>
    public static Vector2 OnScreen(string name, Vector2 offset = default)
    {
        var p = Objects.Find(name)!.Transform.Position + new Vector3(offset, 0f);
        var s = Camera.Main!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The share of the pixels in the square of half side <paramref name="half"/> around <paramref name="centre"/> that match.</summary>
    public static float Share(PngReader png, Vector2 centre, int half, Func<Color32, bool> matches)
    {
        int hits = 0, all = 0;
        for (int y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (int x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                all++;
                hits += matches(png.At(x, y)) ? 1 : 0;
            }
        }
        return hits / (float)all;
    }
}
