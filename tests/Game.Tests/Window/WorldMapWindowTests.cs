using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.UI;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Window;

/// <summary>
/// The world map's pages in a real window, opened from a save that has found the first days: chapter 1's two pages
/// with their drawn paths, the level popup and the chapter's gate, the third page past the gate with the washing
/// day and the camp's days, the fourth page with the river camp's days and the fifth with the old harbour's, in English
/// and in Arabic.
/// </summary>
public sealed class WorldMapWindowTests
{
    private const int Frames = 600;
    private const string Pages = "MenuCanvas/WorldMapScreen/View/Content/WorldMapPage";

    private static readonly string[] Levels = ["01_FirstFinds", "02_DeeperTrench", "03_BusyDay", "04_OasisWell", "05_PalmShade", "06_LastTrench"];

    private static readonly Color32 PathDrawn = new(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly Color32 PathAhead = new(0xF2, 0xE6, 0xCE, 0xFF);
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);

    /// <summary>A save past the intro and the first map visit, with days 1 to <paramref name="found"/> found and opened.</summary>
    // The amphora's three days give two of its six pieces each; every other day gives three.
    private static int PiecesOf(string level) => level is "02_DeeperTrench" or "03_BusyDay" or "04_WashingDay" ? 2 : 3;

    private static void SeedChapter(int found)
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveInt(TentTutorialManager.TentTutorialPlayedKey, 1);
        PlayerData.SaveInt(WorldMapScreen.FirstLevelHintKey, 1);
        for (int day = 1; day <= found; day++)
        {
            string level = Levels[day - 1];
            PlayerData.SaveObject((day <= 3 ? "DigSite01_" : "DigSite02_") + level + "_result", new ScoreSystem.LevelResult
            {
                bestScore = 200,
                dayCount = 1,
                playedCount = 1,
                // Every piece of the day: it is complete.
                artifactPiecesFound = PiecesOf(level),
                artifactPiecesFoundPreviously = PiecesOf(level),
            });
            if (day >= 2)
            {
                PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + level, 1);
            }
        }
        if (found >= 4)
        {
            PlayerData.SaveInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage1", 1);
        }
        if (found == Levels.Length)
        {
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "Gate_0", 1);
            // The page's challenge opened with its last day.
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "21_MoleMounds", 1);
        }
    }

    // The third page past the gate: the washing day of the first site, then the camp's days.
    private static readonly (string Site, string Level)[] ThirdPage =
    [
        ("DigSite01_", "04_WashingDay"), ("DigSite03_", "07_RecordsTent"), ("DigSite03_", "08_PrintingPress"),
        ("DigSite03_", "09_FieldKitchen"), ("DigSite03_", "10_RiceAndLeaves"), ("DigSite03_", "11_PhotoCorner"),
    ];

    /// <summary>The whole chapter found and its gate passed, with the third page's first <paramref name="found"/> found and opened.</summary>
    private static void SeedThirdPage(int found)
    {
        SeedChapter(Levels.Length);
        PlayerData.SaveInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage2", 1);
        for (int i = 0; i < found; i++)
        {
            PlayerData.SaveObject(ThirdPage[i].Site + ThirdPage[i].Level + "_result", new ScoreSystem.LevelResult
            {
                bestScore = 200,
                dayCount = 1,
                playedCount = 1,
                // Every piece of the day: it is complete.
                artifactPiecesFound = PiecesOf(ThirdPage[i].Level),
                artifactPiecesFoundPreviously = PiecesOf(ThirdPage[i].Level),
            });
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + ThirdPage[i].Level, 1);
        }
        if (found == ThirdPage.Length)
        {
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "20_RecordsMarathon", 1);
        }
        // The amphora opened with the washing day and was assembled then, so its map does not open by itself.
        if (found >= 1)
        {
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + "SunAmphora", 1);
            PlayerData.SaveInt(IntroFlowManager.PuzzleDoneKeyPrefix + "SunAmphora", 1);
        }
    }

    // The river camp's days on the fourth page, after the camp.
    private static readonly string[] FourthPage = ["12_CampKitchen", "13_LabelTent", "14_OxPaddock"];

    /// <summary>The third page done, with the fourth page's first <paramref name="found"/> found and opened.</summary>
    private static void SeedFourthPage(int found)
    {
        SeedThirdPage(ThirdPage.Length);
        PlayerData.SaveInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage3", 1);
        for (int i = 0; i < found; i++)
        {
            PlayerData.SaveObject("DigSite04_" + FourthPage[i] + "_result", new ScoreSystem.LevelResult
            {
                bestScore = 200,
                dayCount = 1,
                playedCount = 1,
                artifactPiecesFound = 3,
                artifactPiecesFoundPreviously = 3,
            });
        }
        for (int i = 0; i <= found && i < FourthPage.Length; i++)
        {
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + FourthPage[i], 1);
        }
    }

    // The old harbour's days on the fifth page, after the river camp.
    private static readonly string[] FifthPage = ["15_FerryLanding", "16_HarbourDredge", "17_LeftLuggage"];

    /// <summary>The fourth page done, with the fifth page's first <paramref name="found"/> found and opened.</summary>
    private static void SeedFifthPage(int found)
    {
        SeedFourthPage(FourthPage.Length);
        PlayerData.SaveInt(MapSplineRenderer.DoneKeyPrefix + "WorldMapPage4", 1);
        for (int i = 0; i < found; i++)
        {
            PlayerData.SaveObject("DigSite05_" + FifthPage[i] + "_result", new ScoreSystem.LevelResult
            {
                bestScore = 200,
                dayCount = 1,
                playedCount = 1,
                artifactPiecesFound = 3,
                artifactPiecesFoundPreviously = 3,
            });
        }
        for (int i = 0; i <= found && i < FifthPage.Length; i++)
        {
            PlayerData.SaveInt(XkMapButtonBase.UnlockedKeyPrefix + FifthPage[i], 1);
        }
    }

    /// <summary>Near the end of the run, once the map has long settled: what the last frame shows is read then.</summary>
    private static ShippedWindowRun AtTheEnd(ShippedWindowRun run, Action read) => run.Then(() => run.Frame >= Frames - 5, read);

    /// <summary>The menu in <paramref name="language"/>, opening on the map as a return from a level does.</summary>
    private static ShippedWindowRun OpenMap(string language, int found) => OpenMap(language, () => SeedChapter(found));

    private static ShippedWindowRun OpenMap(string language, Action seed)
    {
        Device.LanguageCode = language;
        Localization.Refresh();
        LevelsManifest.Refresh();
        GameParameters.Refresh();
        TitleScreen.ResetRun();
        TitleScreen.HasShown = true;
        var run = new ShippedWindowRun(null, seed);
        run.Then(() => WorldMapScreen.Instance is { IsVisible: true, _scrollSnap.IsGliding: false } && !PopupBaseWindow.BlockInput
            && MainMenuManager.Instance?.MenuCanvas is { Enabled: true }, () => { });
        return run;
    }

    /// <summary>Shoots the run's last frame, then closes it and puts the device's language back.</summary>
    private static PngReader ShootAndClose(ShippedWindowRun run, string name, string deviceLanguage)
    {
        try
        {
            return run.Shoot(name, Frames);
        }
        finally
        {
            Close(run, deviceLanguage);
        }
    }

    private static void Close(ShippedWindowRun run, string deviceLanguage)
    {
        run.Dispose();
        TitleScreen.ResetRun();
        Device.LanguageCode = deviceLanguage;
        Localization.Refresh();
        PopupManager.Clear();
    }

    private static XkWorldMapButton Button(int page, string name) =>
        Objects.Find(Pages + page + "/Buttons/" + name)!.GetComponent<XkWorldMapButton>()!;

    /// <summary>Where sample <paramref name="sample"/> of the page's path is drawn on the screen.</summary>
    private static Vector2 PathPoint(int page, int sample)
    {
        var line = Objects.Find(Pages + page + "/Path/Foreground")!.GetComponent<MapPathLine>()!;
        var canvas = line.SceneObject.GetComponentInParent<Canvas>()!.rootCanvas;
        var rect = UISystem.ScreenRectOf(line.RectTransform, canvas);
        var spline = Objects.Find(Pages + page + "/Path")!.GetComponent<Spline>()!;
        float scale = Engine.Rendering.Screen.Height / 720f;
        return rect.Center + spline.GetPoint(sample / (spline.CurveCount * (float)MapSplineRenderer.SamplesPerCurve)) * scale;
    }

    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>Whether a pixel of <paramref name="colour"/> lies within <paramref name="radius"/> of <paramref name="at"/>.</summary>
    private static bool ColourAround(PngReader png, Vector2 at, Color32 colour, int radius = 3, int tolerance = 24)
    {
        for (int y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
        {
            for (int x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                if (x >= 0 && y >= 0 && x < png.Width && y < png.Height && Near(png.At(x, y), colour, tolerance))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static float ShareOf(PngReader png, Rect area, Color32 colour) => ShareOf(png, area, c => Near(c, colour, 16));

    private static float ShareOf(PngReader png, Rect area, Func<Color32, bool> matches)
    {
        int hits = 0, all = 0;
        for (int y = (int)area.YMin; y < (int)area.YMax; y++)
        {
            for (int x = (int)area.XMin; x < (int)area.XMax; x++)
            {
                all++;
                hits += matches(png.At(x, y)) ? 1 : 0;
            }
        }
        return all == 0 ? 0f : hits / (float)all;
    }

    // Two days found: the path is drawn to the third day and goes on, not yet walked, to the second page.
    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_first_page_shows_its_days_and_the_path_drawn_to_the_newest_one(string language)
    {
        string deviceLanguage = Device.LanguageCode;
        var run = OpenMap(language, found: 2);
        Vector2 drawn = default, ahead = default;
        var seen = (Page: -1, Open: false, Title: "", Expected: "-");
        AtTheEnd(run, () =>
        {
            drawn = PathPoint(1, 80);
            ahead = PathPoint(1, 112);
            seen = (WorldMapScreen.Instance!._scrollSnap!.CurrentPage, Button(1, "Day3").UIButton!.interactable,
                Button(1, "Day3").SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.text,
                Localization.Localize("GUI_Level_Title_03")!);
        });
        var png = ShootAndClose(run, "map page 1 " + language, deviceLanguage);
        Assert.Equal((0, true, seen.Expected), (seen.Page, seen.Open, seen.Title));
        Assert.True(ColourAround(png, drawn, PathDrawn), $"no drawn path at {drawn}");
        Assert.True(ColourAround(png, ahead, PathAhead), $"no path ahead at {ahead}");
        Assert.False(ColourAround(png, ahead, PathDrawn, radius: 1, tolerance: 12), $"the path past the third day is drawn at {ahead}");
    }

    // Four days found: the map opens on the second page, its path drawn from the page's edge to the fifth day.
    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_second_page_continues_the_path_from_the_first_to_the_oasis_days(string language)
    {
        string deviceLanguage = Device.LanguageCode;
        var run = OpenMap(language, found: 4);
        Vector2 drawn = default, ahead = default;
        var seen = (Page: -1, Fifth: false, Sixth: true);
        AtTheEnd(run, () =>
        {
            drawn = PathPoint(2, 48);
            ahead = PathPoint(2, 80);
            seen = (WorldMapScreen.Instance!._scrollSnap!.CurrentPage, Button(2, "Day5").UIButton!.interactable, Button(2, "Day6").UIButton!.interactable);
        });
        var png = ShootAndClose(run, "map page 2 " + language, deviceLanguage);
        Assert.Equal((1, true, false), seen);
        Assert.True(ColourAround(png, drawn, PathDrawn), $"no drawn path at {drawn}");
        Assert.True(ColourAround(png, ahead, PathAhead), $"no path ahead at {ahead}");
    }

    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void A_tap_on_an_oasis_day_opens_its_level_popup_over_the_map(string language)
    {
        string deviceLanguage = Device.LanguageCode;
        var run = OpenMap(language, found: 4);
        Rect panel = default;
        run.Then(() => true, () =>
            {
                run.Input.MovePointer(PlayAdvisor.ScreenPointOf(Button(2, "Day5")));
                run.Input.Press();
            })
            .Then(() => true, () => run.Input.Release())
            .Then(() => PopupManager.stack.OfType<WorldMapPresentLevelPopup>().LastOrDefault() is { IsOpening: false, IsClosing: false } p
                && p.SceneObject.ActiveSelf, () => { });
        var seen = (Name: "", Expected: "-");
        AtTheEnd(run, () =>
        {
            var popup = PopupManager.stack.OfType<WorldMapPresentLevelPopup>().Last();
            var canvas = popup._levelName!.SceneObject.GetComponentInParent<Canvas>()!.rootCanvas;
            var name = UISystem.ScreenRectOf(popup._levelName.RectTransform, canvas);
            panel = new Rect(name.XMin, name.YMin - 80f, name.Width, 60f);
            seen = (popup._levelName.text, Localization.Localize("GUI_Level_Title_05")!);
        });
        var png = ShootAndClose(run, "level popup " + language, deviceLanguage);
        Assert.Equal(seen.Expected, seen.Name);
        Assert.True(ShareOf(png, panel, Parchment) > 0.3f, $"no parchment under the level name at {panel}");
    }

    // The whole chapter found: the gate at the end of the second page stands open once the map has moved on to the third page.
    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_chapter_s_gate_stands_open_after_its_last_day(string language)
    {
        string deviceLanguage = Device.LanguageCode;
        var run = OpenMap(language, found: 6);
        run.Then(() => PlayerData.HasKey(XkMapButtonBase.UnlockedKeyPrefix + "04_WashingDay") && !PopupBaseWindow.BlockInput
                && WorldMapScreen.Instance is { _scrollSnap.IsGliding: false }, () => WorldMapScreen.Instance!.SwitchToPage(1));
        Rect open = default;
        Vector2 toGate = default;
        var seen = (Page: -1, Selected: "", OpenLook: false, Interactable: false);
        AtTheEnd(run, () =>
        {
            var look = Objects.Find(Pages + "2/Buttons/Gate/Open")!.GetComponent<RectTransform>()!;
            open = UISystem.ScreenRectOf(look, look.SceneObject.GetComponentInParent<Canvas>()!.rootCanvas);
            toGate = PathPoint(2, 112);
            var gate = (XkWorldMapGateButton)Button(2, "Gate");
            var map = WorldMapScreen.Instance!;
            seen = (map._scrollSnap!.CurrentPage, map.SelectedButton!.SceneObject.Name, gate._graphicsUnlocked!.ActiveSelf, gate.UIButton!.interactable);
        });
        var png = ShootAndClose(run, "gate " + language, deviceLanguage);
        Assert.Equal((1, "WashingDay", true, true), seen);
        Assert.True(ColourAround(png, toGate, PathDrawn), $"the path to the gate is not drawn at {toGate}");
        var inner = new Rect(open.XMin + 10f, open.YMin + 3f, open.Width - 20f, open.Height - 6f);
        // The open look is the palette's "good" green, shaded by the panel it is drawn on.
        Assert.True(ShareOf(png, inner, c => c.G > c.R + 40 && c.G > c.B + 40) > 0.6f, $"the gate's open look is not shown at {open}");
    }

    // The washing day and the first camp day found: the map opens on the third page, its path drawn to the second camp day.
    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_third_page_leads_from_the_washing_day_to_the_camp_days(string language)
    {
        string deviceLanguage = Device.LanguageCode;
        var run = OpenMap(language, () => SeedThirdPage(2));
        Vector2 drawn = default, ahead = default;
        var seen = (Page: -1, Next: false, After: true, Header: "", Title: "", Expected: ("-", "-"));
        AtTheEnd(run, () =>
        {
            drawn = PathPoint(3, 80);
            ahead = PathPoint(3, 112);
            var header = Objects.Find("MenuCanvas/WorldMapScreen/Header/Page3/Label")!.GetComponent<Text>()!;
            seen = (WorldMapScreen.Instance!._scrollSnap!.CurrentPage, Button(3, "Day8").UIButton!.interactable, Button(3, "Day9").UIButton!.interactable,
                header.text, Button(3, "Day8").SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.text,
                (Localization.Localize("GUI_Map_Header_Camp")!, Localization.Localize("GUI_Level_Title_08")!));
        });
        var png = ShootAndClose(run, "map page 3 " + language, deviceLanguage);
        Assert.Equal((2, true, false, seen.Expected), (seen.Page, seen.Next, seen.After, (seen.Header, seen.Title)));
        Assert.True(ColourAround(png, drawn, PathDrawn), $"no drawn path at {drawn}");
        Assert.True(ColourAround(png, ahead, PathAhead), $"no path ahead at {ahead}");
        Assert.False(ColourAround(png, ahead, PathDrawn, radius: 1, tolerance: 12), $"the path past the second camp day is drawn at {ahead}");
    }

    // The river camp's first day found: the map opens on the fourth page, its path drawn to the label tent.
    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_fourth_page_leads_from_the_camp_to_the_river_camp_days(string language)
    {
        string deviceLanguage = Device.LanguageCode;
        var run = OpenMap(language, () => SeedFourthPage(1));
        Vector2 drawn = default, ahead = default;
        var seen = (Page: -1, Next: false, After: true, Header: "", Title: "", Expected: ("-", "-"));
        AtTheEnd(run, () =>
        {
            drawn = PathPoint(4, 48);
            ahead = PathPoint(4, 80);
            var header = Objects.Find("MenuCanvas/WorldMapScreen/Header/Page4/Label")!.GetComponent<Text>()!;
            seen = (WorldMapScreen.Instance!._scrollSnap!.CurrentPage, Button(4, "Day13").UIButton!.interactable, Button(4, "Day14").UIButton!.interactable,
                header.text, Button(4, "Day13").SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.text,
                (Localization.Localize("GUI_Map_Header_River")!, Localization.Localize("GUI_Level_Title_13")!));
        });
        var png = ShootAndClose(run, "map page 4 " + language, deviceLanguage);
        Assert.Equal((3, true, false, seen.Expected), (seen.Page, seen.Next, seen.After, (seen.Header, seen.Title)));
        Assert.True(ColourAround(png, drawn, PathDrawn), $"no drawn path at {drawn}");
        Assert.True(ColourAround(png, ahead, PathAhead), $"no path ahead at {ahead}");
        Assert.False(ColourAround(png, ahead, PathDrawn, radius: 1, tolerance: 12), $"the path past the label tent is drawn at {ahead}");
    }

    // The ferry landing found: the map opens on the fifth page, its path drawn to the harbour dredge.
    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_fifth_page_leads_from_the_river_camp_to_the_old_harbour_days(string language)
    {
        string deviceLanguage = Device.LanguageCode;
        var run = OpenMap(language, () => SeedFifthPage(1));
        Vector2 drawn = default, ahead = default;
        var seen = (Page: -1, Next: false, After: true, Header: "", Title: "", Expected: ("-", "-"));
        AtTheEnd(run, () =>
        {
            drawn = PathPoint(5, 48);
            ahead = PathPoint(5, 80);
            var header = Objects.Find("MenuCanvas/WorldMapScreen/Header/Page5/Label")!.GetComponent<Text>()!;
            seen = (WorldMapScreen.Instance!._scrollSnap!.CurrentPage, Button(5, "Day16").UIButton!.interactable, Button(5, "Day17").UIButton!.interactable,
                header.text, Button(5, "Day16").SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.text,
                (Localization.Localize("GUI_Map_Header_Harbour")!, Localization.Localize("GUI_Level_Title_16")!));
        });
        var png = ShootAndClose(run, "map page 5 " + language, deviceLanguage);
        Assert.Equal((4, true, false, seen.Expected), (seen.Page, seen.Next, seen.After, (seen.Header, seen.Title)));
        Assert.True(ColourAround(png, drawn, PathDrawn), $"no drawn path at {drawn}");
        Assert.True(ColourAround(png, ahead, PathAhead), $"no path ahead at {ahead}");
        Assert.False(ColourAround(png, ahead, PathDrawn, radius: 1, tolerance: 12), $"the path past the harbour dredge is drawn at {ahead}");
    }
}
