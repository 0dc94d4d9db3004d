/*
 * Opens the herb grinding minigame over a running day, plays it with a scripted pointer and checks
 * its state and sampled pixels. InTheDay gets past the shop into the shift, and Open starts the
 * minigame at a fixed frame, from which the later steps are timed. Pixel samples at offsets from
 * the minigame camera's position, so these follow the stage wherever it stands. The last test
 * leaves the minigame closed and looks at the station in the level.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tests.Rendering;

namespace Game.Tests.Window;

/// <summary>The herb grinding minigame in a real window, opened over a level of the game.</summary>
public sealed class GrindingWindowTests
{
    private const string Level = "09_FieldKitchen";
    private const int OpenAt = 300;

    [DisplayFact]
    public void The_grinding_table_zooms_in_over_the_blurred_still_of_the_level()
    {
        GrindHerbsMinigame? game = null;
        BlurTransitionHandler? blur = null;
        using var run = InTheDay();
        run.Then(() => run.Frame >= OpenAt, () =>
        {
            game = Open();
            blur = game.GetComponent<BlurTransitionHandler>();
        });

        // Eighteen frames after opening the minigame is still coming in, which is why the time bar
        // is expected to be missing here and present in the test of play.
        var shot = run.Shoot("grinding opening", OpenAt + 18);

        Assert.False(blur!.FellBackToDimColor, "no still of the level was captured");
        Assert.Null(game!.TimeBar);
        AssertNear(new Color32(0xFF, 0xF4, 0xDC, 255), Pixel(shot, game.Camera!, 0f, 2.6f), "the parchment board");
    }

    [DisplayFact]
    public void A_branch_is_rubbed_in_the_mortar_with_the_pestle_while_the_time_bar_runs()
    {
        GrindHerbsMinigame? game = null;
        using var run = InTheDay();
        run.Then(() => run.Frame >= OpenAt, () => game = Open());
        int frame = OpenAt + 45;
        // These helpers look things up when a step runs, not when it is queued, because game stays
        // null until the step at OpenAt has opened it.
        Vector2 Screen(Vector3 world) => HostDriving.ScreenPointOf(world, game!.Camera);
        Vector3 Bowl() => game!.Mortar!.Transform.Position;
        Herb Branch() => game!.GetComponentsInChildren<Herb>().Single(h => h.SceneObject.Name == "Branch0");
        // The frame number is worked out when the step is queued, so the loops below can pass sums
        // with i without copying it.
        void At(int at, Action act) => run.Then(() => run.Frame >= at, act);

        // The pointer gets to the branch a frame before the press, so the press lands on it.
        At(frame, () => run.Input.MovePointer(Screen(Branch().Transform.Position)));
        At(frame + 1, () => run.Input.Press());
        for (int i = 1; i <= 12; i++)
        {
            float t = i / 12f;
            // Each step starts from where the branch is by then, not from where it was picked up.
            // The last has t = 1 and so ends exactly at the bowl, two frames before the release.
            At(frame + 1 + i, () => run.Input.MovePointer(Screen(Vector3.Lerp(Branch().Transform.Position, Bowl(), t))));
        }
        At(frame + 15, () => run.Input.Release());
        At(frame + 17, () => run.Input.MovePointer(Screen(new Vector3(game!.Pestle!.Collider!.Bounds.Center, 0f))));
        At(frame + 18, () => run.Input.Press());
        for (int i = 1; i <= 20; i++)
        {
            float t = i / 20f;
            // Goes from the pointer's current place towards the mortar by a growing share, so the
            // pestle speeds up along the way and arrives at t = 1.
            At(frame + 18 + i, () => run.Input.MovePointer(Vector2.Lerp(run.Input.PointerPosition, Screen(Bowl() + new Vector3(0.4f, 0.1f, 0f)), t)));
        }
        // Rubbing back and forth at 12 units a second.
        for (int i = 0; i < 36; i++)
        {
            // A back-and-forth wave in steps of 0.2: i from 0 to 7 gives -0.8 up to 0.6, i = 8
            // gives 0.8, and i = 15 is back at -0.6 before the next round.
            float x = (i / 8 % 2 == 0 ? i % 8 : 8 - i % 8) * 0.2f - 0.8f;
            At(frame + 39 + i, () => run.Input.MovePointer(Screen(Bowl() + new Vector3(x, 0.1f, 0f))));
        }

        Herb? herb = null;
        // Falls on the frame of the last rubbing move, one before the shot, so the state read and
        // the picture belong together.
        At(frame + 74, () => herb = Branch());

        var shot = run.Shoot("grinding in play", frame + 75);

        Assert.Equal(Herb.HerbState.BeingGrinded, herb!.State);
        // The 36 rubbing frames last 0.6 seconds at sixty a second, so about half of them have to
        // count as grinding.
        Assert.True(herb.GrindAmount > 0.3f, $"ground for {herb.GrindAmount} s");
        Assert.True(game!.Pestle!.PickedUp);
        Assert.NotNull(game.TimeBar);
        AssertNear(new Color32(0xC0, 0x70, 0x3F, 255), Pixel(shot, game.Camera!, 0.9f, -1.35f), "the mortar's bowl");
        AssertNear(new Color32(0x8D, 0xB8, 0x5A, 255), Pixel(shot, game.Camera!, -3.894f, 0.602f), "the second branch waiting");
    }

    [DisplayFact]
    public void The_grinding_station_stands_before_the_field_kitchen_with_its_mortar_and_pestle()
    {
        Vector2 screen = default;
        using var run = InTheDay();
        run.Then(() => run.Frame >= OpenAt, () =>
        {
            var station = Station.allStations.Single(s => s.SceneObject.Name == "Grinding station");
            screen = HostDriving.ScreenPointOf(station.Transform.Find("Art/Mortar bowl")!.Position);
        });

        var shot = run.Shoot("grinding station", OpenAt + 2);

        AssertNear(new Color32(0xC0, 0x70, 0x3F, 255), shot.At((int)screen.X, (int)screen.Y), "the mortar");
    }

    // The camp's days open with the upgrade shop: its play button starts the shift.
    private static ShippedWindowRun InTheDay()
    {
        // Not disposed here: the caller takes ownership with using.
        var run = new ShippedWindowRun(Level);
        run.Then(() => Shop.Instance is { IsShopping: true } && run.Frame > 5,
            () => run.Input.Tap(Vell.DebugTools.PlayAdvisor.ScreenPointOf(Shop.Instance!.playButton!)));
        return run.InShift();
    }

    /// <summary>
    /// The item to use is set before Run, and Live is read straight after it, so the minigame has
    /// to exist by the time Run returns. The cast throws if another minigame is live.
    /// </summary>
    private static GrindHerbsMinigame Open()
    {
        HeroService.MinigameItemToUse = MinigameItemType.GrindHerbsBranches;
        Resources.Load<MiniGame>("Minigames/GrindHerbs")!.Run(null, false);
        return (GrindHerbsMinigame)XkMinigameManager.Live!;
    }

    /// <summary>
    /// x and y are world units from the camera's position, so (0, 2.6) is a point 2.6 units
    /// straight above the middle of the view.
    /// </summary>
    private static Color32 Pixel(PngReader shot, Camera camera, float x, float y)
    {
        var stage = camera.Transform.Position;
        var screen = camera.WorldToScreenPoint(new Vector3(stage.X + x, stage.Y + y, 0f));
        return shot.At((int)screen.X, (int)screen.Y);
    }

    private static void AssertNear(Color32 expected, Color32 actual, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 12 && Math.Abs(expected.G - actual.G) <= 12 && Math.Abs(expected.B - actual.B) <= 12,
            $"{what}: expected {expected}, got {actual}");
}
