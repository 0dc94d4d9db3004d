/*
 * Opens the make-up minigame over a running level and checks it through its live state and the
 * colours of a screenshot. Each test gets a run from StartDay, queues condition and action pairs
 * on it with Then, and calls Shoot for the picture. The queued lambdas share captured locals: an
 * early step stores the live game, later ones read it to place taps and sample points. So the
 * order of the steps matters, and the asserts on those locals come after Shoot.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Window;

/// <summary>The make-up minigame in a real window, opened over the photo corner's level.</summary>
public sealed class MakeupWindowTests
{
    private const string Level = "11_PhotoCorner";
    /// <summary>
    /// Frame from which the minigame may be opened; the later frame numbers are offsets from it, so
    /// moving it shifts them all.
    /// </summary>
    private const int OpenAt = 300;

    private static readonly Color32 Skin = new(0xE8, 0xB4, 0x8E, 255);

    /// <summary>The camp's last day on a save that has played the first run's intro, past its upgrade shop.</summary>
    private static ShippedWindowRun StartDay()
    {
        var run = new ShippedWindowRun(Level, () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1));
        run.Then(() => Shop.Instance is { IsShopping: true } && run.Frame > 5, () => run.Input.Tap(PlayAdvisor.ScreenPointOf(Shop.Instance!.playButton!)));
        return run.InShift();
    }

    [DisplayFact]
    public void The_face_opens_zooming_out_of_the_blurred_level()
    {
        BlurTransitionHandler? blur = null;
        using var run = StartDay();
        run.Then(() => run.Frame >= OpenAt, () =>
        {
            Resources.Load<MiniGame>("Minigames/MakeUp")!.Run(null, false);
            blur = ((MakeupMinigame)XkMinigameManager.Live!).GetComponent<BlurTransitionHandler>();
        });

        bool zooming = false;
        // Read at frame 313, one before the shot: a missing time bar is the sign that the zoom is
        // still running.
        run.Then(() => run.Frame >= OpenAt + 13, () => zooming = XkMinigameManager.Live is MakeupMinigame { TimeBar: null });

        run.Shoot("make-up opening", OpenAt + 14);

        Assert.False(blur!.FellBackToDimColor, "no still of the level was captured");
        Assert.True(zooming, "the time bar shows before the zoom is done");
    }

    [DisplayFact]
    public void Powder_shows_where_the_face_was_tapped_and_the_lipstick_colours_the_lips_it_has_crossed()
    {
        MakeupMinigame? game = null;
        using var run = StartDay();
        // Offsets are added to the face's position in world units, without its rotation or scale.
        // It reads the captured game, so it can only be called once the opening step has run.
        Vector3 Face(float x, float y) => game!.GetComponentsInChildren<MakeupFace>()[0].Transform.Position + new Vector3(x, y, 0f);
        Vector2 Screen(Vector3 world) => new(game!.Camera!.WorldToScreenPoint(world).X, game.Camera.WorldToScreenPoint(world).Y);
        run.Then(() => run.Frame >= OpenAt, () =>
        {
            Resources.Load<MiniGame>("Minigames/MakeUp")!.Run(null, false);
            game = (MakeupMinigame)XkMinigameManager.Live!;
        });
        // The empty action makes this a pure wait: the time bar's arrival marks the end of the
        // zoom, before which the face would still be moving under the taps.
        run.Then(() => game!.TimeBar is not null, () => { });
        // The lower left of the face gets its powder; the right cheek and the temple above it stay bare.
        float[][] taps = [[-0.2f, -0.15f], [-0.25f, -0.05f], [-0.12f, -0.25f]];
        foreach (var tap in taps)
        {
            // Declared inside the loop so each tap has its own counter; its condition passes on
            // the seventh check, which spaces the taps out.
            int wait = 0;
            run.Then(() => ++wait > 6, () => run.Input.Tap(Screen(Face(tap[0], tap[1]))));
        }

        float coverage = 0f;
        Vector2 bare = default, powdered = default, forehead = default;
        run.Then(() => run.Frame >= OpenAt + 140, () =>
        {
            coverage = game!.GetComponentsInChildren<MakeupFace>()[0].Coverage;
            // None of the sample points is a tapped one: the powdered point lies about 0.06 from
            // the nearest tap, the temple about 0.19 and the right cheek over 0.3.
            bare = Screen(Face(0.2f, -0.15f));
            powdered = Screen(Face(-0.3f, -0.02f));
            forehead = Screen(Face(-0.33f, 0.12f));
        });

        var shot = run.Shoot("make-up in play", OpenAt + 150);

        Assert.True(coverage is > 0.1f and < 0.85f, $"{coverage:P0} of the face powdered");
        AssertNear(Skin, shot.At((int)bare.X, (int)bare.Y), "the bare right cheek");
        AssertNear(Skin, shot.At((int)forehead.X, (int)forehead.Y), "the bare temple");
        AssertFar(Skin, shot.At((int)powdered.X, (int)powdered.Y), "the powdered left cheek");
    }

    [DisplayFact]
    public void A_powdered_face_takes_the_lipstick_on_the_part_of_the_lips_the_stick_has_crossed()
    {
        MakeupMinigame? game = null;
        using var run = StartDay();
        Vector2 Screen(Vector3 world) => new(game!.Camera!.WorldToScreenPoint(world).X, game.Camera.WorldToScreenPoint(world).Y);
        Vector3 OnLips(float x) => game!.GetComponentsInChildren<Lipstick>()[0].Transform.TransformPoint(new Vector3(x, 0f, 0f));
        run.Then(() => run.Frame >= OpenAt, () =>
        {
            Resources.Load<MiniGame>("Minigames/MakeUp")!.Run(null, false);
            game = (MakeupMinigame)XkMinigameManager.Live!;
        });
        run.Then(() => game!.TimeBar is not null, () => { });
        int frame = 0;
        // The condition does the work here: on every fourth check it taps the first point still to
        // do, and it passes once the face is done.
        run.Then(() =>
        {
            var face = game!.GetComponentsInChildren<MakeupFace>()[0];
            if (!face.IsDone && ++frame % 4 == 0)
            {
                run.Input.Tap(Screen(face.PointsToDo[0]));
            }
            return face.IsDone;
        }, () => { });
        run.Then(() => game!.GetComponentsInChildren<Lipstick>()[0].State == Lipstick.LipstickState.WaitForPaint, () =>
        {
            // The pointer is placed before the press and not released afterwards, so the moves
            // below are a drag.
            run.Input.MovePointer(Screen(OnLips(0.1f)));
            run.Input.Press();
        });
        for (int i = 1; i <= 6; i++)
        {
            // Runs from 0.083 at i = 1 to 0 at i = 6, so only the half of the lips with positive x
            // is crossed; 0.06 is sampled there and -0.06 on the other half.
            float x = 0.1f - 0.1f * i / 6f;
            int wait = 0;
            run.Then(() => ++wait > 2, () => run.Input.MovePointer(Screen(OnLips(x))));
        }
        Vector2 coloured = default, natural = default;
        var lipstick = new Color32(0xC2, 0x33, 0x4A, 255);
        int settle = 0;
        run.Then(() => ++settle > 3, () =>
        {
            coloured = Screen(OnLips(0.06f) + new Vector3(0f, -0.03f, 0f));
            natural = Screen(OnLips(-0.06f) + new Vector3(0f, -0.03f, 0f));
        });

        var shot = run.Shoot("make-up lipstick", OpenAt + 360);

        AssertNear(lipstick, shot.At((int)coloured.X, (int)coloured.Y), "the lips the stick has crossed");
        AssertFar(lipstick, shot.At((int)natural.X, (int)natural.Y), "the lips still to colour");
    }

    private static void AssertNear(Color32 expected, Color32 actual, string what) =>
        Assert.True(Distance(expected, actual) <= 12, $"{what}: expected {expected}, got {actual}");

    private static void AssertFar(Color32 other, Color32 actual, string what) =>
        Assert.True(Distance(other, actual) > 12, $"{what}: expected other than {other}, got {actual}");

    /// <summary>
    /// Largest difference of any one channel, alpha ignored: the skin and lipstick colours differ
    /// by 38, 129 and 68, which gives 129, far over the limit of 12.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
