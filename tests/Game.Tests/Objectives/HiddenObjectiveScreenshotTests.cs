/*
 * Drives shipped levels in a real window and checks the result both in the objective's state and
 * in the pixels of a screenshot. Each test queues condition and action pairs on a
 * ShippedWindowRun; an action finds the objective, taps or opens it, and projects world points to
 * screen points that it leaves in captured locals. Shoot then gives the picture, and the asserts
 * read those locals, so the steps must have run by the time it returns. Colours are compared with
 * a tolerance through Near.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Objectives;

/// <summary>The last trench's half-buried finds and the washing day's amphora offer, in a real window.</summary>
public sealed class HiddenObjectiveScreenshotTests
{
    /// <summary>
    /// The frame count handed to Shoot by the first two tests; the queued steps have to be finished
    /// within it.
    /// </summary>
    private const int Frames = 900;

    [DisplayFact]
    public void The_trench_shows_its_half_buried_finds_once_the_search_starts_and_a_tapped_one_is_taken_away()
    {
        HiddenObjectObjective? trench = null;
        Vector3 ringBand = default, beadBody = default;
        using var run = new ShippedWindowRun("06_LastTrench", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        // Finding the objective is not enough: the comb must also be active in the hierarchy,
        // which marks the search as started. The assignment inside the condition leaves the
        // objective for the action and for the asserts.
        run.InShift()
            .Then(() => (trench = Objects.FindObjectOfType<HiddenObjectObjective>()) is { } found && Find(found, "Bone comb").SceneObject.ActiveInHierarchy, () =>
            {
                // Only the comb is tapped, so the ring and the bead stay as untouched finds whose
                // colours can be sampled.
                run.Input.Tap(PlayAdvisor.ScreenPointOf(Find(trench!, "Bone comb")));
                var camera = Camera.Main!;
                // The offsets are in world units and move the sample from the object's origin onto
                // a part with one flat colour. The projection turns that point into the pixel read
                // later, so the camera and the finds must not move before the shot.
                ringBand = camera.WorldToScreenPoint(Find(trench!, "Bronze ring").Transform.Position + new Vector3(0.105f, 0.04f, 0f));
                beadBody = camera.WorldToScreenPoint(Find(trench!, "Blue bead").Transform.Position + new Vector3(0.06f, 0.05f, 0f));
            });
        var shot = run.Shoot("trench finds", Frames);

        Assert.Equal(1, trench!.foundCount);
        // ActiveSelf looks at the comb's own switch, so an inactive parent could not make this
        // pass.
        Assert.False(Find(trench, "Bone comb").SceneObject.ActiveSelf);
        Assert.True(Find(trench, "Bronze ring").SceneObject.ActiveSelf);
        AssertNear(new Color32(0xF2, 0xB1, 0x34, 255), shot.At((int)ringBand.X, (int)ringBand.Y), "the ring's gold band");
        AssertNear(new Color32(0x2E, 0x9C, 0x9A, 255), shot.At((int)beadBody.X, (int)beadBody.Y), "the teal bead");
    }

    [DisplayFact]
    public void The_amphora_offer_opens_over_the_muddy_amphora()
    {
        SimpleGameObjective? amphora = null;
        bool balloonShown = false;
        Vector3 body = default;
        using var run = new ShippedWindowRun("04_WashingDay", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        int frame = 0;
        run.InShift()
            .Then(() => (amphora = Objects.FindObjectOfType<SimpleGameObjective>()) is not null, () =>
            {
                // The series' first time is half a minute away: the offer comes now instead.
                amphora!.Show();
                // Remembers when the offer was opened; the next step waits 60 frames from here
                // before it looks for the balloon.
                frame = run.Frame;
                body = Camera.Main!.WorldToScreenPoint(amphora.Transform.Position + new Vector3(-0.2f, 0.72f, 0f));
            })
            .Then(() => run.Frame >= frame + 60, () => balloonShown = amphora!.balloon is not null);
        var shot = run.Shoot("amphora offer", Frames);

        Assert.True(balloonShown, "no offer balloon over the amphora");
        AssertNear(new Color32(0xC4, 0x6A, 0x3F, 255), shot.At((int)body.X, (int)body.Y), "the terracotta amphora");
    }

    [DisplayFact]
    public void A_searched_crate_of_the_first_day_shows_the_lost_brush_above_it()
    {
        // This day is started without skipping its intro, so the intro's frames are added to the
        // usual 900.
        const int frames = Frames + ShippedWindowRun.FirstDayIntroFrames;
        HiddenObjectMultipleObjective? crates = null;
        Vector3 handle = default;
        using var run = new ShippedWindowRun("01_FirstFinds");
        run.InShift()
            .Then(() => (crates = Objects.FindObjectOfType<HiddenObjectMultipleObjective>()) is not null
                && LevelScheduler.levelTime > crates.delay + 1000 && run.Frame >= frames - 20, () =>
            {
                // The tap comes no earlier than 20 frames before the shot, so the picture catches
                // the crate while its find is still on show and _waitingForClose is still set. A
                // much earlier tap could let that state pass.
                run.Input.Tap(PlayAdvisor.ScreenPointOf(crates!._objectsToSearch![1]));
                // Inactive children are included because the content's picture may not be switched
                // on yet in the frame of the tap.
                var content = crates._objectsToSearch[1].GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
                var middle = content.Bounds.Center;
                // X and Y come from the middle of the drawn bounds rather than the transform's
                // origin, which need not lie in the middle of the picture; only the depth is taken
                // from the transform.
                handle = Camera.Main!.WorldToScreenPoint(new Vector3(middle.X, middle.Y, content.Transform.Position.Z));
            });
        var shot = run.Shoot("crate searched", frames);

        Assert.Equal(1, crates!.foundCount);
        Assert.True(crates._waitingForClose);
        // The brush's gold band or wooden handle crosses the middle of its picture.
        var around = Enumerable.Range(-6, 13).SelectMany(dx => Enumerable.Range(-6, 13).Select(dy => shot.At((int)handle.X + dx, (int)handle.Y + dy)));
        // One pixel of either colour among the 13 by 13 around the middle is enough, since the
        // exact spot may fall on an outline or between the two parts.
        Assert.Contains(around, pixel => Near(new Color32(0xF2, 0xB1, 0x34, 255), pixel, 24) || Near(new Color32(0xB5, 0x83, 0x5A, 255), pixel, 24));
    }

    /// <summary>
    /// Single throws when no find or more than one has the name, so a renamed or doubled object
    /// stops the test here instead of sampling a wrong place.
    /// </summary>
    private static Pointable Find(HiddenObjectObjective trench, string name) => trench.objectsToFind!.Single(box => box.SceneObject.Name == name);

    /// <summary>
    /// Each channel is compared on its own and the limit is inclusive; alpha is ignored. With a
    /// slack of 20 an expected red of 0xF2 (242) accepts 222 and above.
    /// </summary>
    private static bool Near(Color32 expected, Color32 actual, int slack) =>
        Math.Abs(expected.R - actual.R) <= slack && Math.Abs(expected.G - actual.G) <= slack && Math.Abs(expected.B - actual.B) <= slack;

    /// <summary>
    /// The message carries both colours, so a failed run shows what was drawn at the sampled pixel.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual, string what, int slack = 20) =>
        Assert.True(Near(expected, actual, slack), $"{what}: expected {expected}, got {actual}");
}
