/*
 * Drives the museum in a real window and judges it by state read from the screens and by colours
 * counted in a screenshot. ToTheMuseum queues the way from the title to the museum; each test then
 * adds steps with Then, pairing a condition with an action, and ends with Shoot, which runs the
 * queue and returns the picture. Steps near the end copy texts and scales into locals, so that the
 * asserts can use them after the run is over. Expected counts and positions follow from the save
 * that Seed writes.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.UI;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Meta.Museum;

/// <summary>
/// The museum in a real window on a save with four artifacts and two treasures found, reached from the tent by
/// taps: the front page, the carousel and the amphora turned by a drag. Pixels count from the bottom left of the
/// 1280×720 window.
/// </summary>
public sealed class MuseumScreenshotTests
{
    /// <summary>
    /// The frame count at which a run is shot and ended. The reading steps wait for five frames
    /// less, 295, so that transitions have had time to settle and the screens still exist.
    /// </summary>
    private const int Frames = 300;

    private static readonly Color32 Velvet = new(0x8E, 0x24, 0x30, 0xFF);
    private static readonly Color32 Gold = new(0xE0, 0xB3, 0x41, 0xFF);
    private static readonly Color32 Stone = new(0xB9, 0xA5, 0x8A, 0xFF);

    /// <summary>
    /// Sets the first-run flags so that no cutscene or hint gets in the way; with GlazedCup found
    /// and the museum hint not yet played, the tent would show that hint. The rest yields the
    /// counts the tests expect: four artifacts, and treasures 0 and 2.
    /// </summary>
    private static void Seed()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
        TentTutorialManager.TentMuseumTutorialPlayed = true;
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        // Before the game starts: the save holds keys only.
        foreach (string artifact in new[] { "GlazedCup", "SunAmphora", "CampSeal", "RiverKettle" })
        {
            PlayerData.SaveInt(ArtifactSetup.FoundKeyPrefix + artifact, 1);
        }
        PlayerData.SaveInt(ArtifactSetup.NewArtifactFoundKey, 1);
        OptionalsSetup.SaveOptionalsFound([0, 2]);
        PlayerData.SaveInt(EndOfShiftPresentPopup.NewOptionalFoundKey, 1);
    }

    /// <summary>
    /// True once the tent can take a tap: it is visible, no popup is stacked over it, input is not
    /// blocked and the menu canvas is drawn. The null checks matter because this is polled from the
    /// start of the run, before the screens exist.
    /// </summary>
    private static bool AtTheTent() => TentScreen.Instance is { IsVisible: true } && PopupManager.stack.Count == 0 && !PopupBaseWindow.BlockInput
        && MainMenuManager.Instance?.MenuCanvas is { Enabled: true };

    private static Vector2 Middle(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var canvas = element.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
        // Brings pending layout up to date first, otherwise the rectangle could still be that of
        // an earlier frame and the tap would miss.
        Canvas.ForceUpdateCanvases();
        return UISystem.ScreenRectOf(rect, canvas).Center;
    }

    /// <summary>From the title popup's play to the tent, then a tap on the museum button.</summary>
    private static ShippedWindowRun ToTheMuseum()
    {
        // Reloads the static data and resets the title's run state before the window starts, so
        // nothing left by an earlier test in the process leaks in.
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        TitleScreen.ResetRun();
        var run = new ShippedWindowRun(null, Seed);
        // Waits until the title popup has finished opening, so that the tap lands on a button at
        // its final place.
        run.Then(() => PopupManager.stack.OfType<MainMenuWindow>().Any(w => !w.IsOpening), () =>
            Tap(run, PopupManager.stack.OfType<MainMenuWindow>().Last().Transform.Find("Panel/PlayButton")!.SceneObject.GetComponent<Button>()!));
        run.Then(AtTheTent, () => Tap(run, TentScreen.Instance!._museumButton!));
        return run;
    }

    private static void Tap(ShippedWindowRun run, Component element) => run.Input.Tap(Middle(element));

    private static PngReader Shoot(ShippedWindowRun run, string name) => run.ShootAndEnd(name, Frames);

    [DisplayFact]
    public void The_front_page_hangs_two_gilded_frames_on_the_gallery_wall_with_their_counts()
    {
        var run = ToTheMuseum();
        string artifacts = "", treasures = "";
        bool marker = false;
        run.Then(() => run.Frame >= Frames - 5, () =>
        {
            var main = MuseumMainScreen.Instance!;
            (artifacts, treasures) = (main._artifactCounterText!.text, main._optionalsCounterText!.text);
            marker = main._newOptionalFoundHighlight!.ActiveInHierarchy;
        });
        var png = Shoot(run, "museum front page");

        Assert.Equal(("4/6", "2/6"), (artifacts, treasures));
        Assert.True(marker);
        // The curtains at the sides, the stone wall between, and the two frames' gold.
        Assert.True(Pixels.Count(png, 0, 80, 100, 600, c => Near(c, Velvet, 40)) > 10000, "no velvet curtain on the left");
        // The four numbers are left, right, bottom and top. This strip is 920 by 40 pixels, 36,800
        // in all, of which more than 4,000 must be stone; the limits are loose, so small changes
        // to the art pass.
        Assert.True(Pixels.Count(png, 180, 1100, 600, 640, c => Near(c, Stone, 30)) > 4000, "no stone wall above the frames");
        Assert.True(Pixels.Count(png, 220, 600, 150, 560, c => Near(c, Gold)) > 3000, "no gilded frame on the left");
        Assert.True(Pixels.Count(png, 680, 1060, 150, 560, c => Near(c, Gold)) > 3000, "no gilded frame on the right");
    }

    [DisplayFact]
    public void The_carousel_shows_the_amphora_large_in_the_middle_between_smaller_neighbours()
    {
        var run = ToTheMuseum();
        run.Then(() => MuseumMainScreen.Instance is { IsVisible: true } && run.Frame > 0, () => Tap(run, MuseumMainScreen.Instance!._mainArtifactsButton!));
        // Page 1 is the Sun Amphora, which Seed marks as found. The glide needs no wait here, as
        // the values are read only near the end of the run.
        run.Then(() => MuseumMainArtifactsScreen.Instance is { IsVisible: true }, () => MuseumMainArtifactsScreen.Instance!._scrollSnap!.GoToScreen(1));
        string name = "";
        float middle = 0f, side = 0f, glow = 0f;
        run.Then(() => run.Frame >= Frames - 5, () =>
        {
            var carousel = MuseumMainArtifactsScreen.Instance!;
            name = carousel._nameText!.text;
            middle = carousel.Buttons[1].Transform.LocalScale.X;
            side = carousel.Buttons[2].Transform.LocalScale.X;
            glow = carousel.Buttons[1].GlowMaterial!.GetFloat(MuseumMainArtifactButton.GlowPowProperty);
        });
        var png = Shoot(run, "museum carousel");

        Assert.Equal("Sun Amphora", name);
        // Compares the two scales by ratio: a neighbour at 0.5 would need a middle item above
        // 0.65.
        Assert.True(middle > side * 1.3f, $"the middle item ({middle}) is not larger than its neighbour ({side})");
        Assert.Equal(MuseumMainArtifactButton.CurrentGlowPow, glow);
        Assert.True(Pixels.Count(png, 500, 780, 200, 600, c => Near(c, Gold)) > 3000, "no gilded frame in the middle");
    }

    [DisplayFact]
    public void A_drag_across_the_amphoras_view_turns_it_on_its_plinth()
    {
        var run = ToTheMuseum();
        run.Then(() => MuseumMainScreen.Instance is { IsVisible: true }, () => Tap(run, MuseumMainScreen.Instance!._mainArtifactsButton!));
        run.Then(() => MuseumMainArtifactsScreen.Instance is { IsVisible: true }, () => MuseumMainArtifactsScreen.Instance!._scrollSnap!.GoToScreen(1));
        // Waits for the glide to end on page 1, because the show button opens the current page and
        // an early tap could open another artifact.
        run.Then(() => MuseumMainArtifactsScreen.Instance is { _scrollSnap.IsGliding: false, _scrollSnap.CurrentPage: 1 },
            () => Tap(run, MuseumMainArtifactsScreen.Instance!._showButton!));
        // Is filled in when the view opens, not when the steps are queued; the drag steps below
        // capture the variable and count their frames from it.
        int at = 0;
        run.Then(() => MuseumMainArtifactsDetailView.Instance is { IsVisible: true }, () =>
        {
            at = run.Frame;
            run.Input.MovePointer(new Vector2(300f, 360f));
            run.Input.Press();
        });
        for (int step = 1; step <= 8; step++)
        {
            // Copies the loop variable, since the lambdas run after the loop; sharing step, all of
            // them would see 9 and the drag would become a single jump.
            int s = step;
            // Moves one frame at a time in steps of 60 pixels, from x = 300 through 360 to 780,
            // 480 pixels in all. The release follows two frames after the last move.
            run.Then(() => run.Frame >= at + s, () => run.Input.MovePointer(new Vector2(300f + 60f * s, 360f)));
        }
        run.Then(() => run.Frame >= at + 10, () => run.Input.Release());
        float turned = 0f;
        string title = "";
        run.Then(() => run.Frame >= Frames - 5, () =>
        {
            var detail = MuseumMainArtifactsDetailView.Instance!;
            var rotation = detail._artifactMeshRenderer!.Transform.LocalRotation;
            // Turns the quaternion's W into the angle of the whole rotation in degrees, whichever
            // its axis: W = 0.866 gives 2 × 30 = 60. The absolute value is taken because a
            // quaternion and its negative mean the same rotation, and the clamp keeps a W rounded
            // above 1 from making Acos return NaN.
            turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(rotation.W), 0f, 1f)) * 180f / MathF.PI;
            title = MuseumVisit.Label("MuseumMainArtifactsDetailView/Title/Text").text;
        });
        var png = Shoot(run, "museum amphora");

        Assert.Equal("SUN AMPHORA", title);
        Assert.True(turned > 20f, $"the drag turned the amphora by {turned} degrees");
        // The amphora's glaze stands on the plinth left of the parchment panel.
        Assert.True(Pixels.Count(png, 340, 540, 200, 520, c => c.R > c.G + 30 && c.G > c.B && !Near(c, Velvet, 50)) > 2000, "no amphora in the view");
        Assert.True(Pixels.Count(png, 900, 1100, 200, 500, c => Near(c, new Color32(0xFF, 0xF4, 0xDC, 0xFF), 20)) > 5000, "no parchment panel on the right");
    }

    [DisplayFact]
    public void The_treasure_grid_shows_the_found_treasures_on_velvet_among_locked_cells()
    {
        var run = ToTheMuseum();
        run.Then(() => MuseumMainScreen.Instance is { IsVisible: true }, () => Tap(run, MuseumMainScreen.Instance!._optionalArtifactsButton!));
        string count = "";
        run.Then(() => run.Frame >= Frames - 5, () => count = MuseumOptionalArtifactsScreen.Instance!._unlockedCountText!.text);
        var png = Shoot(run, "museum treasures");

        Assert.Equal("2/6", count);
        // The vase's cell at the top left holds velvet; the locked cell beside it is dark stone.
        Assert.True(Pixels.Count(png, 270, 470, 370, 530, c => Near(c, Velvet, 45)) > 1500, "no velvet in the vase's cell");
        // Position 1 is not among the saved treasures, so its cell must stay locked. Up to 199
        // velvet-like pixels are allowed for stray matches at the edges.
        Assert.True(Pixels.Count(png, 540, 740, 370, 530, c => Near(c, Velvet, 45)) < 200, "velvet in a locked cell");
    }

    [DisplayFact]
    public void The_treasure_view_hangs_the_jade_disc_in_a_large_frame_beside_its_texts()
    {
        var run = ToTheMuseum();
        run.Then(() => MuseumMainScreen.Instance is { IsVisible: true }, () => Tap(run, MuseumMainScreen.Instance!._optionalArtifactsButton!));
        // Button 2 belongs to a treasure saved as found, the Jade Disc.
        run.Then(() => MuseumOptionalArtifactsScreen.Instance is { IsVisible: true }, () => Tap(run, MuseumOptionalArtifactsScreen.Instance!.Buttons[2]));
        string title = "";
        run.Then(() => run.Frame >= Frames - 5, () => title = MuseumVisit.Label("OptionalArtifactMuseumDetailView/Title/Text").text);
        var png = Shoot(run, "museum jade disc");

        Assert.Equal("JADE DISC", title);
        Assert.True(Pixels.Count(png, 240, 600, 150, 500, c => Near(c, Gold)) > 3000, "no large gilded frame");
        // Asks for green at least 21 above red. Velvet, gold and stone all have more red than
        // green, so the frame and the background cannot be counted as jade.
        Assert.True(Pixels.Count(png, 320, 520, 230, 430, c => c.G > c.R + 20) > 3000, "no jade disc in the frame");
    }

    /// <summary>
    /// Compares channel by channel, and the bytes are widened to int before the subtraction, so a
    /// negative difference does not wrap. With the default of 30, gold covers red 194 to 254, green
    /// 149 to 209 and blue 35 to 95.
    /// </summary>
    private static bool Near(Color32 a, Color32 b, int tolerance = 30) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
