/*
 * Checks how the first level is drawn by comparing mean colours of screenshot areas, which
 * tolerates small differences in single pixels. Each test but the mirror one takes a plain shot
 * and a changed shot in separate runs and compares matching areas; the mirror test compares rows
 * within one shot. ShootAt and ShootSeatedCustomer build a run, queue its steps and return the
 * picture. The steps look up the level's objects while it is running and leave rectangles, cameras
 * and blur handlers in captured locals, which may be read only once the shot has been taken.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Window;

/// <summary>The first level in a real window, drawn through the game's render pipeline.</summary>
public sealed class RenderPipelineWindowTests
{
    // The shift starts once the first day's intro has played.
    private const int Frames = 300 + ShippedWindowRun.FirstDayIntroFrames;

    /// <summary>
    /// Averages each channel over x0..x1 and y0..y1, ends excluded, with y counted from the bottom.
    /// An empty area divides zero by zero and gives NaN, which fails the comparisons built on it.
    /// </summary>
    private static (float R, float G, float B) Mean(PngReader png, int x0, int x1, int y0, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = png.At(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>
    /// Runs the level up to the shot at Frames and calls inShift once, 30 frames before it, so that
    /// a change has time to show. Without inShift the shot is the plain one to compare with. The
    /// run is disposed on return, before a caller starts the next.
    /// </summary>
    private static PngReader ShootAt(string name, Action<ShippedWindowRun>? inShift = null)
    {
        using var run = new ShippedWindowRun("01_FirstFinds");
        // The tutorial's lesson balloon would stand over the rack: these shots are about the level's own drawing.
        run.InShift().Then(() => true, () => Objects.FindObjectOfType<TutorialGuide>()?.SceneObject.SetActive(false))
            .Then(() => run.Frame >= Frames - 30, () => inShift?.Invoke(run));
        return run.Shoot(name, Frames);
    }

    [DisplayFact]
    public void The_ground_takes_the_warmer_light_of_the_late_afternoon()
    {
        var morning = ShootAt("morning");
        // Moves the level's clock to 95% of its service time, so a service of 100 would stand at
        // 95; the level does not have to be played that long.
        var late = ShootAt("late afternoon", _ => LevelScheduler.floatLevelTime = 0.95f * LevelScheduler.Instance!.CurrentLevel!.serviceDuration);

        // Bare sand along the bottom of the window, away from the tray and the stations.
        var before = Mean(morning, 600, 1000, 20, 90);
        var after = Mean(late, 600, 1000, 20, 90);
        // Blue has to fall by more than 15 while red stays within 20. Together they tell a warmer
        // light from one that is merely darker, which would pull red down as well.
        Assert.True(after.B < before.B - 15f, $"the sand's blue went from {before.B:F0} to {after.B:F0}: no warmer light late in the shift");
        Assert.True(Math.Abs(after.R - before.R) < 20f, $"the sand's red went from {before.R:F0} to {after.R:F0}");
    }

    [DisplayFact]
    public void A_hovered_station_glows()
    {
        Rect tent = default;
        // The tent's rectangle is measured in the plain run and used for both shots, so the two
        // runs must frame the level alike.
        var plain = ShootAt("tent", _ => tent = TentRect());
        var hovered = ShootAt("tent hovered", run =>
        {
            var station = Objects.Find("Shade tent")!.GetComponent<Station>()!;
            // The pointer is moved without a press and left there, so the station is hovered but
            // not used.
            run.Input.MovePointer(PlayAdvisor.ScreenPointOf(station));
        });

        var a = Mean(plain, (int)tent.XMin, (int)tent.XMax, (int)tent.YMin, (int)tent.YMax);
        var b = Mean(hovered, (int)tent.XMin, (int)tent.XMax, (int)tent.YMin, (int)tent.YMax);
        // The margin of 30 is on the sum of three channels, about 10 for each.
        Assert.True(b.R + b.G + b.B > a.R + a.G + a.B + 30f, $"the tent did not brighten under the pointer: {a} then {b}");
    }

    [DisplayFact]
    public void An_item_button_out_of_stock_is_drawn_greyed()
    {
        Rect rack = default;
        var plain = ShootAt("rack", _ => rack = RackRect());
        var empty = ShootAt("rack empty", _ =>
        {
            var button = Objects.Find("Trowel rack")!.GetComponent<ProductButton>()!;
            button.hasStock = true;
            button.maxQuantity = 3;
            button.CurrentQuantity = 0;
            // Called last, so that the check sees stock switched on and a quantity of 0 out of 3.
            button.CheckMaterialForQuantity();
        });

        var a = Mean(plain, (int)rack.XMin, (int)rack.XMax, (int)rack.YMin, (int)rack.YMax);
        var b = Mean(empty, (int)rack.XMin, (int)rack.XMax, (int)rack.YMin, (int)rack.YMax);
        Assert.True(b.R + b.G + b.B < a.R + a.G + a.B - 30f, $"the empty rack is not greyed: {a} then {b}");
    }

    [DisplayFact]
    public void A_hovered_customer_on_a_seat_glows()
    {
        // Each run returns its own rectangle, because the customer's position is read afresh in
        // each.
        var plain = ShootSeatedCustomer("customer", hover: false, out var a);
        var hovered = ShootSeatedCustomer("customer hovered", hover: true, out var b);

        var before = Mean(plain, (int)a.XMin, (int)a.XMax, (int)a.YMin, (int)a.YMax);
        var after = Mean(hovered, (int)b.XMin, (int)b.XMax, (int)b.YMin, (int)b.YMax);
        // Both runs draw the same customers; the cream robe of the tall one brightens least (about 23).
        Assert.True(after.R + after.G + after.B > before.R + before.G + before.B + 15f, $"the customer did not brighten under the pointer: {before} then {after}");
    }

    // The first customer takes a seat a few seconds into the shift; the shot comes once its glow has settled.
    private static PngReader ShootSeatedCustomer(string name, bool hover, out Rect body)
    {
        // 300 frames more than the other shots have, for the customer to arrive and sit down.
        const int frames = 600 + ShippedWindowRun.FirstDayIntroFrames;
        // A lambda cannot capture an out parameter, so the step fills this local and body is
        // copied from it at the end.
        Rect rect = default;
        int seatedAt = 0;
        Customer? customer = null;
        using var run = new ShippedWindowRun("01_FirstFinds");
        // The first condition also stores the customer it finds. The 20 frames after that let it
        // settle before its torso is measured, and the pointer then goes to its seat rather than
        // to the customer itself.
        run.InShift()
            .Then(() => (customer = SeatedAskingCustomer()) is not null, () => seatedAt = run.Frame)
            .Then(() => run.Frame >= seatedAt + 20, () =>
            {
                rect = TorsoRect(customer!);
                if (hover)
                {
                    run.Input.MovePointer(PlayAdvisor.ScreenPointOf(customer!.currentStation!));
                }
            });
        // Asked again two frames before the shot: if the customer has left, the test stops here
        // instead of comparing an empty seat. It starts as false, so a step that was never reached
        // fails too.
        bool stillAsking = false;
        run.Then(() => run.Frame >= frames - 2, () => stillAsking = customer!.IsAskingForStation());
        var shot = run.Shoot(name, frames);
        Assert.True(stillAsking, "the customer left its seat before the shot");
        body = rect;
        return shot;
    }

    /// <summary>
    /// The seat must also name this customer as its occupant. Null when nobody qualifies, which
    /// keeps the waiting step waiting.
    /// </summary>
    private static Customer? SeatedAskingCustomer() =>
        Objects.FindObjectsOfType<Customer>().FirstOrDefault(c => c.IsAskingForStation() && c.currentStation is WaitingStation seat && seat.GetOccupant() == c);

    /// <summary>
    /// Covers the body from 0.25 to 0.8 units above the feet and 0.18 to either side: feet at (2,
    /// 1) give the corners (1.82, 1.25) and (2.18, 1.8), turned into screen pixels.
    /// </summary>
    private static Rect TorsoRect(Customer customer)
    {
        var feet = customer.Transform.Position;
        var low = Camera.Main!.WorldToScreenPoint(new Vector3(feet.X - 0.18f, feet.Y + 0.25f, feet.Z));
        var high = Camera.Main!.WorldToScreenPoint(new Vector3(feet.X + 0.18f, feet.Y + 0.8f, feet.Z));
        return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    [DisplayFact]
    public void A_popup_shows_a_dimmed_blurred_still_of_the_level_behind_it()
    {
        var plain = ShootAt("level");
        BlurTransitionHandler? blur = null;
        using var run = new ShippedWindowRun("01_FirstFinds");
        // The blur starts as soon as the shift runs and the shot comes later than the others', so a level that
        // comes into play late on a busy machine still leaves the blur its frames.
        const int blurFrames = Frames + 120;
        run.InShift().Then(() => true, () =>
        {
            var overlay = new SceneObject("Popup camera").AddComponent<Camera>();
            overlay.Depth = 50f;
            overlay.ClearFlags = CameraClearFlags.DepthOnly;
            // With an empty culling mask and only depth cleared, this camera adds no objects of
            // its own, so what changes in the picture comes from the blur.
            overlay.CullingMask = 0;
            blur = overlay.SceneObject.AddComponent<BlurTransitionHandler>();
            blur.DoBlur(overlay, onlyFirstCamera: true, doZoomIn: false, colorFactor: 0.3f, onBlurStarted: null);
        });
        var still = run.Shoot("blurred still", blurFrames);

        Assert.False(blur!.FellBackToDimColor, "the blur found no captured frame");
        Assert.Equal(BlurTransitionHandler.Iterations, blur.IterationsDone);
        var before = Mean(plain, 300, 1000, 20, 560);
        var after = Mean(still, 300, 1000, 20, 560);
        // The two bounds keep the still between a fifth and four fifths of the plain red: from
        // 200, anything between 40 and 160 passes. An undimmed level fails the first, a black
        // screen the second.
        Assert.True(after.R < before.R * 0.8f, $"the still is not dimmed: red {before.R:F0} then {after.R:F0}");
        Assert.True(after.R > before.R * 0.2f, $"the still is too dark to be the level: red {before.R:F0} then {after.R:F0}");
    }

    /// <summary>
    /// A fixed patch of 40 by 30 pixels, from 5 below the button's screen point to 25 above it; its
    /// size does not follow the window's.
    /// </summary>
    private static Rect RackRect()
    {
        var p = PlayAdvisor.ScreenPointOf(Objects.Find("Trowel rack")!.GetComponent<ProductButton>()!);
        return new Rect(p.X - 20f, p.Y - 5f, 40f, 30f);
    }

    [DisplayFact]
    public void The_result_popup_stands_over_a_dimmed_blurred_still_of_the_level()
    {
        var plain = ShootAt("level before its result");
        BlurTransitionHandler? blur = null;
        using var run = new ShippedWindowRun("01_FirstFinds");
        // The last step has an empty action because its condition does the work: it is tried until
        // the result popup is on the stack with its blur, and keeps that handler for the
        // assertions.
        run.InShift()
            .Then(() => true, LevelScheduler.FinishLevel)
            .Then(() => (blur = PopupManager.stack.OfType<ResultScreenPopup>().FirstOrDefault()?.BlurTransition) is not null, () => { });
        var still = run.Shoot("result over the still", Frames + 300);

        Assert.False(blur!.FellBackToDimColor, "the result popup's blur found no captured frame");
        Assert.Equal(BlurTransitionHandler.Iterations, blur.IterationsDone);
        // The sand left of the posed hero, below the bar: what shows there is the level, darker.
        var before = Mean(plain, 400, 560, 20, 140);
        var after = Mean(still, 400, 560, 20, 140);
        Assert.True(after.R < before.R * 0.8f, $"the level behind the result is not dimmed: red {before.R:F0} then {after.R:F0}");
        Assert.True(after.R > before.R * 0.2f, $"the still behind the result is too dark to be the level: red {before.R:F0} then {after.R:F0}");
    }

    [DisplayFact]
    public void A_mirror_below_the_tent_shows_the_tent_turned_over()
    {
        float line = 0f, x = 0f;
        var camera = default(Camera);
        var shot = ShootAt("mirror", _ =>
        {
            var feet = Objects.Find("Shade tent")!.Transform.Position;
            (x, line) = (feet.X, feet.Y);
            // A plain crate for glass, 2 units a side, over everything else around it, its top edge at the tent's feet.
            var glass = new SceneObject("Mirror");
            // Kept inactive while it is put together, so that the mirror first becomes active with
            // its sprite and height offset in place.
            glass.SetActive(false);
            glass.Transform.Position = new Vector3(feet.X, line - 1f, feet.Z);
            var sprite = glass.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Create(Texture.Load("Engine/Crate.png"), pixelsPerUnit: 32f);
            sprite.SortingOrder = 30000;
            glass.AddComponent<Mirror>()._reflectionHeightOffset = 0f;
            glass.SetActive(true);
            camera = Camera.Main;
        });

        var lineAt = camera!.WorldToScreenPoint(new Vector3(0f, line, 0f));
        // The strip is 1.2 units wide under a glass of 2, which keeps it 0.4 units clear of either
        // side edge.
        var left = camera.WorldToScreenPoint(new Vector3(x - 0.6f, 0f, 0f));
        int x0 = (int)left.X;
        int x1 = x0 + (int)(1.2f * camera.PixelsPerUnit);
        int y = (int)MathF.Round(lineAt.Y);
        double off = 0, spread = 0;
        var first = Mean(shot, x0, x1, y + 3, y + 4);
        const int rows = 30;
        // Pairs rows equally far from the line: with y at 200, k = 3 compares row 203 with row
        // 196. Starting at 3 leaves out the rows right at the glass's edge, where rounding the
        // line could mix both sides.
        for (int k = 3; k < 3 + rows; k++)
        {
            var above = Mean(shot, x0, x1, y + k, y + k + 1);
            var below = Mean(shot, x0, x1, y - k - 1, y - k);
            off += Math.Abs(above.R - below.R) + Math.Abs(above.G - below.G) + Math.Abs(above.B - below.B);
            spread += Math.Abs(above.R - first.R) + Math.Abs(above.G - first.G) + Math.Abs(above.B - first.B);
        }
        // Guards the next check: over a plain background any copy, turned over or not, would
        // match. Spread is each upper row's difference from the first one, summed over the
        // channels.
        Assert.True(spread / rows > 15.0, $"the rows above the mirror hardly change ({spread / rows:F1}): nothing to tell a turned-over copy by");
        Assert.True(off / rows < 12.0, $"the mirror's rows differ from the rows above the line turned over by {off / rows:F1} a row");
    }

    /// <summary>
    /// A patch of 60 by 50 pixels that starts 10 above the station's screen point.
    /// </summary>
    private static Rect TentRect()
    {
        var station = Objects.Find("Shade tent")!.GetComponent<Station>()!;
        var p = PlayAdvisor.ScreenPointOf(station);
        return new Rect(p.X - 30f, p.Y + 10f, 60f, 50f);
    }
}
