/*
 * Drives shipped levels through scripted runs and judges each by one screenshot plus values read
 * from the live scene. A test queues steps on a ShippedWindowRun, each a condition to wait for and
 * an action to take, and then calls Shoot with the frame to stop at. The steps store what they see
 * in captured locals, so those locals mean something only after Shoot has returned. ScreenRect and
 * world-to-screen projections say where to look in the picture, and Count says how much of a
 * colour is there.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.UI;
using Vell;

namespace Game.Tests.Window;

/// <summary>
/// The shipped first level in a real window, read from its screenshot: pixels count from the bottom left of the
/// window, 1280×720 unless the script resizes it.
/// </summary>
public sealed class FirstLevelWindowTests
{
    /// <summary>
    /// Reference colours for Count, which accepts a pixel when each channel lies within 12 of them;
    /// a change to the art's palette has to be followed here.
    /// </summary>
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 HeartRed = new(0xE0, 0x53, 0x3D, 0xFF);
    private static readonly Color32 Trough = new(0x7A, 0x4B, 0x32, 0xFF);

    [DisplayFact]
    public void The_pause_menu_darkens_the_tray_with_the_rest_of_the_level()
    {
        using var run = new ShippedWindowRun("01_FirstFinds");
        // The pause is asked for only once the level clock has passed 500, so the overlay is drawn
        // over a day already under way.
        run.InShift().Then(() => LevelScheduler.levelTime > 500, PauseMenu.OnPauseClicked);

        var png = run.Shoot("paused", 480 + ShippedWindowRun.FirstDayIntroFrames);
        // The flag is read and then put back before the first assertion, so a failing test cannot
        // leave game time held for the tests after it.
        bool paused = PauseManager.IsPaused;
        // Game time is held by a static switch that outlives the window.
        PauseManager.IsPaused = false;

        Assert.True(paused, "the pause menu did not open");
        // The tray's parchment column runs down the left edge.
        Assert.True(Count(png, 25, 165, 200, 580, Parchment) < 50, $"the tray shows its parchment through the overlay: {Count(png, 25, 165, 200, 580, Parchment)} pixels");
        // The box is 480 by 320, or 153,600 pixels, so the panel has to cover about an eighth of
        // it. This also shows that undimmed parchment is still recognised, which keeps the tray
        // check above from passing on a wrong colour.
        Assert.True(Count(png, 400, 880, 200, 520, Parchment) > 20000, "no pause panel in the middle");
    }

    [DisplayFact]
    public void While_the_hero_walks_to_the_rack_the_trowels_slot_looks_like_an_empty_one()
    {
        // The tap comes ten frames before the end and the reading one frame before it, so the shot
        // falls while the hero is still on the way. A longer gap would let the hero arrive.
        const int frames = 400 + ShippedWindowRun.FirstDayIntroFrames;
        using var run = new ShippedWindowRun("01_FirstFinds");
        Rect reserved = default, empty = default;
        bool walking = false;
        run.InShift()
            .Then(() => run.Frame >= frames - 10, () =>
            {
                // Single throws unless the level has exactly one product button, so this test
                // depends on the first level offering just one product.
                var rack = Objects.FindObjectsOfType<ProductButton>().Single().Transform.Position;
                var screen = Camera.Main!.WorldToScreenPoint(rack + new Vector3(0f, 0.4f, 0f));
                run.Input.Tap(new Vector2(screen.X, screen.Y));
            })
            .Then(() => run.Frame >= frames - 1, () =>
            {
                // Both must hold at once: the slot is already reserved and the hero is still in
                // the moving state. Without this check the pixel comparison could pass simply
                // because the tap did nothing.
                walking = Hero.Instance!.Inventory!.GetSlotAt(0).IsReserved() && Hero.Instance.Machine?.currentState is HeroMoveToState;
                reserved = ScreenRect(TrayUI.Instance!.trayItems[0]);
                empty = ScreenRect(TrayUI.Instance.trayItems[1]);
            });

        var png = run.Shoot("walking to the rack", frames);

        Assert.True(walking, "the trowel's slot was not reserved while the hero walked");
        // The two slots are compared pixel by pixel from their lower left corners, over the
        // reserved slot's size. A pixel differs when its three channel differences add up to more
        // than 24: 10 + 10 + 4 passes, 10 + 10 + 5 counts.
        int differing = 0;
        for (int dy = 0; dy < (int)reserved.Height; dy++)
        {
            for (int dx = 0; dx < (int)reserved.Width; dx++)
            {
                var a = png.At((int)reserved.X + dx, (int)reserved.Y + dy);
                var b = png.At((int)empty.X + dx, (int)empty.Y + dy);
                differing += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24 ? 1 : 0;
            }
        }
        Assert.True(differing < 20, $"{differing} pixels of the reserved slot differ from the empty slot below it");
    }

    /// <summary>
    /// Corner 0 is taken as the lower left and corner 2 as the upper right. The canvas's world
    /// coordinates serve directly as window pixels, without a camera projection.
    /// </summary>
    private static Rect ScreenRect(TrayItemUI item)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        item.RectTransform.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    [DisplayFact]
    public void After_a_resize_to_four_by_three_a_seated_customers_hearts_stay_over_its_head()
    {
        const int frames = 700 + ShippedWindowRun.FirstDayIntroFrames;
        using var run = new ShippedWindowRun("01_FirstFinds");
        Customer? seated = null;
        Vector2 anchor = default;
        // The resize waits for a customer who asks for a station, so the hearts have to follow a
        // change of window size made while the customer is seated.
        run.InShift()
            .Then(() => (seated = Objects.FindObjectsOfType<Customer>().FirstOrDefault(c => c.IsAskingForStation())) is not null, () => Screen.SetResolution(1200, 900))
            .Then(() => run.Frame >= frames - 1, () =>
            {
                // Projected one frame before the shot and after the resize, so the point belongs
                // to the 1200 by 900 picture; a point taken earlier would be in the old window's
                // pixels.
                var point = Camera.Main!.WorldToScreenPoint(seated!.GetComponent<CustomerMoodUI>()!.moodUIAnchor!.Position);
                anchor = new Vector2(point.X, point.Y);
            });

        var png = run.Shoot("resized", frames);

        Assert.Equal((1200, 900), (png.Width, png.Height));
        var (x, y) = ((int)anchor.X, (int)anchor.Y);
        // Rows count upwards, so this box reaches from 10 pixels below the anchor to 35 above it,
        // and the next one covers 40 to 300 below, where misplaced hearts would land.
        Assert.True(Count(png, x - 60, x + 60, y - 10, y + 35, HeartRed) > 60, $"no hearts over the seated customer's head at ({x}, {y})");
        Assert.True(Count(png, x - 60, x + 60, y - 300, y - 40, HeartRed) < 10, "hearts drawn below the customer's head");
    }

    [DisplayFact]
    public void Trying_again_shows_the_score_bar_empty_though_the_first_play_had_filled_a_quarter()
    {
        // An ordinary day: the tutorial day starts with its first piece given, and ends on the map.
        using var run = new ShippedWindowRun("02_DeeperTrench", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        const int frames = 1400 + ShippedWindowRun.FirstDayIntroFrames;
        int loads = 0;
        // Counted up inside a step's condition, so the step fires on the 61st time it is asked.
        // That leaves a pause between the button becoming interactable and the tap.
        int settled = 0;
        // Starts at a value no empty bar has, so the test fails if the last step never ran.
        float fill = -1f;
        Button? tryAgain = null;
        run.InShift()
            .Then(() => true, () =>
            {
                // Registered under run, the same owner that is later unregistered from all events.
                // Added once the first shift is on, it counts the levels made ready afterwards,
                // and loads == 1 marks the replay.
                GameEventSystem.Events.levelReady.AddListener(_ => loads++, run);
                // Most of the way to the day's first piece, short of the score it is released at.
                ScoreSystem.Instance!.IncreaseScore(85);
            })
            .Then(() => PresentScoreBarXk.Instance?.CurrentFill > 0.25f, LevelScheduler.FinishLevel)
            .Then(() => (tryAgain = PopupManager.stack.OfType<ResultScreenPopup>().FirstOrDefault()?.SceneObject
                .GetComponentsInChildren<Button>().FirstOrDefault(b => b.SceneObject.Name == "RestartButton")) is { } button && button.IsInteractable(), () => { })
            .Then(() => ++settled > 60, () =>
            {
                Span<Vector3> corners = stackalloc Vector3[4];
                tryAgain!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
                var middle = (corners[0] + corners[2]) / 2f;
                run.Input.Tap(new Vector2(middle.X, middle.Y));
            })
            .Then(() => loads == 1 && LevelScheduler.Instance is { gameStarted: true } && LevelScheduler.levelTime > 500, () => GameEventSystem.UnregisterFromAllEvents(run))
            .Then(() => run.Frame >= frames - 1, () => fill = PresentScoreBarXk.Instance!.CurrentFill);

        var png = run.Shoot("tried again", frames);

        Assert.Equal(0f, fill);
        // The bar's left end shows its empty trough, not a third of fill.
        Assert.True(Count(png, 270, 400, 660, 668, Trough) > 800, $"the score bar starts filled: {Count(png, 270, 400, 660, 668, Trough)} trough pixels at its left end");
    }

    /// <summary>
    /// Takes x0 and y0 in and leaves x1 and y1 out, and clips the box to the picture, so a box
    /// partly off the edge counts fewer pixels instead of reading outside it. With a red of 0xE0
    /// (224), values from 212 to 236 match.
    /// </summary>
    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 color)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(png.Width, x1); x++)
            {
                var c = png.At(x, y);
                n += Math.Abs(c.R - color.R) <= 12 && Math.Abs(c.G - color.G) <= 12 && Math.Abs(c.B - color.B) <= 12 ? 1 : 0;
            }
        }
        return n;
    }
}
