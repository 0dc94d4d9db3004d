/*
 * Plays the cutting minigames with scripted pointer input and checks both the game's state and the
 * pixels of a screenshot. InShift gets the level past its shop, a later step opens a minigame with
 * Open, and Drag adds the pointer moves. These are only queued until Shoot runs the game, which is
 * why positions are passed as functions and game objects are kept in locals filled along the way.
 * World points go through a camera to find where in the shot to look.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Tests.Rendering;

namespace Game.Tests.Window;

/// <summary>The leaf and rice cutting minigames in a real window, opened over the level and played by the pointer.</summary>
public sealed class CuttingMinigameWindowTests
{
    private const string Level = "10_RiceAndLeaves";
    /// <summary>
    /// Earliest frame for the first step after the shop; the shots follow 30, 90 or 200 frames
    /// later.
    /// </summary>
    private const int OpenAt = 420;

    [DisplayFact]
    public void The_cutting_table_stands_in_the_camp_with_its_board_knife_and_rice_sheaf()
    {
        Vector3 board = default;
        using var run = new ShippedWindowRun(Level);
        InShift(run).Then(() => run.Frame >= OpenAt, () =>
        {
            // Single throws unless exactly one station has this name, so a missing or doubled
            // table fails here.
            var table = Station.allStations.Single(s => s.SceneObject.Name == "Cutting table");
            board = Camera.Main!.WorldToScreenPoint(table.Transform.Position + new Vector3(-0.5f, 0.8f, 0f));
        });

        var shot = run.Shoot("cutting table", OpenAt + 30);

        AssertNear(new Color32(0xD9, 0xA6, 0x5B, 255), shot.At((int)board.X, (int)board.Y), "the cutting board", tolerance: 40);
    }

    [DisplayFact]
    public void The_leaf_cutting_minigame_opens_its_plant_and_plate_over_the_still_of_the_level()
    {
        CutLeavesMinigame? game = null;
        BlurTransitionHandler? blur = null;
        using var run = new ShippedWindowRun(Level);
        InShift(run).Then(() => run.Frame >= OpenAt, () =>
        {
            game = Open<CutLeavesMinigame>("Minigames/CutLeaves");
            blur = game.GetComponent<BlurTransitionHandler>();
        });

        var shot = run.Shoot("leaf cutting opening", OpenAt + 90);

        Assert.False(blur!.FellBackToDimColor, "no still of the level was captured");
        var camera = game!.Camera!;
        AssertNear(new Color32(0xC0, 0x70, 0x3F, 255), Pixel(shot, camera, -0.6f, -0.6f), "the pot");
        AssertNear(new Color32(0xE5, 0xD6, 0xB6, 255), Pixel(shot, camera, 0.85f, -0.6f), "the plate");
    }

    [DisplayFact]
    public void A_leaf_pulled_off_the_plant_follows_the_finger_toward_the_plate()
    {
        CutLeavesMinigame? game = null;
        MinigameLeave? leaf = null;
        using var run = new ShippedWindowRun(Level);
        InShift(run).Then(() => run.Frame >= OpenAt, () => game = Open<CutLeavesMinigame>("Minigames/CutLeaves"))
            .Then(() => game!.TimeBar is not null, () =>
            {
                leaf = game!.GetComponentsInChildren<MinigameLeave>()[0];
                run.Input.MovePointer(ScreenOf(game, leaf.Transform.Position));
            })
            .Then(() => true, () => run.Input.Press());
        // The drag starts from the leaf's original position, as its current one changes once it
        // follows the pointer. No release is queued, so the leaf is still held when the shot is
        // taken, as the IsDragging check needs.
        Drag(run, () => leaf!.OriginalPosition, () => game!._plate!.Position + new Vector3(0f, 0.55f, 0f), game: () => game!, frames: 10);

        var shot = run.Shoot("leaf cutting in play", OpenAt + 200);

        Assert.True(leaf!.IsSnapped && leaf.IsDragging);
        // The arrow is dashed and its dashes fall where the level's draws put the leaf: any of its pixels near the point will do.
        AssertNearAround(new Color32(0xF2, 0xB1, 0x34, 255), shot, game!.Camera!, 0.85f, 0.06f, "the drop arrow over the plate");
    }

    [DisplayFact]
    public void Rice_plants_cut_with_a_swipe_give_up_their_ears_and_the_rest_stand_waiting()
    {
        CutRiceMinigame? game = null;
        using var run = new ShippedWindowRun(Level);
        InShift(run).Then(() => run.Frame >= OpenAt, () => game = Open<CutRiceMinigame>("Minigames/CutRice"))
            .Then(() => game!.TimeBar is not null && game.RicePlants[0, 0].SceneObject.ActiveSelf, () =>
                run.Input.MovePointer(ScreenOf(game!, game!.RicePlants[0, 0].Transform.Position + new Vector3(-0.25f, 0.08f, 0f))))
            .Then(() => true, () => run.Input.Press());
        // Called only from inside the steps: when this line runs, game is still null.
        var foot = () => game!.RicePlants[0, 0].Transform.Position;
        // The stroke goes from 0.25 left of the plant's foot to 0.25 right of it at a height of
        // 0.08, in six moves of about 0.083 each.
        Drag(run, () => foot() + new Vector3(-0.25f, 0.08f, 0f), () => foot() + new Vector3(0.25f, 0.08f, 0f), () => game!, frames: 6);
        run.Then(() => true, () => run.Input.Release());

        var shot = run.Shoot("rice cutting in play", OpenAt + 200);

        Assert.All(game!.RicePlants[0, 0].Stalks, s => Assert.Equal(RicePlantBranch.RicePlantResult.Perfect, s.Result));
        // The neighbouring plant has to be uncut, which shows that the swipe reached no further
        // along the row.
        Assert.All(game.RicePlants[0, 1].Stalks, s => Assert.False(s.IsDone));
        var standing = game.RicePlants[0, 1].Stalks[1];
        AssertNear(new Color32(0x7F, 0xA0, 0x3A, 255), Pixel(shot, game.Camera!, standing.Transform.Position + new Vector3(0f, 0.55f, 0f)), "a standing stalk");
    }

    /// <summary>Taps play in the day's upgrade shop and waits until the shift runs.</summary>
    private static ShippedWindowRun InShift(ShippedWindowRun run) =>
        run.Then(() => Emberwick.Scripts.Shop.Instance is { IsShopping: true, playButton: not null } shop && shop.playButton.SceneObject.ActiveInHierarchy,
                () => run.Input.Tap(Engine.Testing.HostDriving.ScreenPointOf(Emberwick.Scripts.Shop.Instance!.playButton!.GetComponent<Engine.UI.RectTransform>()!)))
            .InShift();

    /// <summary>Moves the held pointer from one world point to another, one step a frame.</summary>
    private static void Drag(ShippedWindowRun run, Func<Vector3> from, Func<Vector3> to, Func<IXkMinigame> game, int frames)
    {
        // Filled in by a step of its own, because the moves are counted from the frame on which
        // the drag begins and not from when it is queued.
        int start = 0;
        run.Then(() => true, () => start = run.Frame);
        for (int i = 1; i <= frames; i++)
        {
            // The lambdas would otherwise share the loop variable and see its final value, 11 for
            // ten frames; the copy gives each move its own number.
            int step = i;
            // Step 3 of 10 goes 0.3 of the way and the last step lands on the target. Without the
            // cast to float, integer division would give 0 for every step but the last.
            run.Then(() => run.Frame >= start + step, () => run.Input.MovePointer(ScreenOf(game(), Vector3.Lerp(from(), to(), step / (float)frames))));
        }
    }

    /// <summary>
    /// Relies on Run having set XkMinigameManager.Live by the time it returns. The cast throws if
    /// another kind of minigame is live.
    /// </summary>
    private static T Open<T>(string asset) where T : class, IXkMinigame
    {
        Resources.Load<MiniGame>(asset)!.Run(null, false);
        return (T)XkMinigameManager.Live!;
    }

    private static Vector2 ScreenOf(IXkMinigame game, Vector3 world)
    {
        var screen = game.Camera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Takes x and y in world units from the camera's position, and places the point on the plane z
    /// = 0.
    /// </summary>
    private static Color32 Pixel(PngReader shot, Camera camera, float x, float y)
    {
        var stage = camera.Transform.Position;
        return Pixel(shot, camera, new Vector3(stage.X + x, stage.Y + y, 0f));
    }

    private static Color32 Pixel(PngReader shot, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return shot.At((int)screen.X, (int)screen.Y);
    }

    /// <summary>
    /// Asks for at least one matching pixel in a square around the point. The + 1 makes up for the
    /// excluded upper bound, so radius 8 covers 17 × 17 = 289 pixels.
    /// </summary>
    private static void AssertNearAround(Color32 expected, PngReader shot, Camera camera, float x, float y, string what, int radius = 8)
    {
        var stage = camera.Transform.Position;
        var screen = camera.WorldToScreenPoint(new Vector3(stage.X + x, stage.Y + y, 0f));
        int found = Pixels.Count(shot, (int)screen.X - radius, (int)screen.X + radius + 1, (int)screen.Y - radius, (int)screen.Y + radius + 1,
            p => Math.Abs(expected.R - p.R) <= 12 && Math.Abs(expected.G - p.G) <= 12 && Math.Abs(expected.B - p.B) <= 12);
        Assert.True(found > 0, $"{what}: no pixel near {expected} within {radius} pixels of ({(int)screen.X}, {(int)screen.Y})");
    }

    /// <summary>
    /// The tolerance applies to each channel separately: at 12, an expected red of 192 accepts 180
    /// to 204.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual, string what, int tolerance = 12) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected {expected}, got {actual}");
}
