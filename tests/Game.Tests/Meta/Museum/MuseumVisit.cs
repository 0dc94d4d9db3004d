using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Meta.Menu;
using Vell;

namespace Game.Tests.Meta.Museum;

/// <summary>
/// The shipped menu scene on a save past the tent's tutorials, seeded before the application starts again, and
/// the player's way into the museum with taps.
/// </summary>
internal sealed class MuseumVisit : IDisposable
{
    public const string Root = "MenuCanvas/MuseumScreens/";

    public BootedGame Game { get; } = new();

    public static List<ArtifactSetup> Artifacts => GameParameters.Instance!.AllArtifacts!;

    public static List<Optionals> Treasures => OptionalsSetup.Instance!.Optionals;

    /// <summary>From a fresh save to the tent, then <paramref name="seed"/>; the application starts again and the title's play leads to the tent.</summary>
    public TentScreen OpenTent(Action seed)
    {
        Game.BootToTent();
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        TentTutorialManager.TentMuseumTutorialPlayed = true;
        seed();
        return Reopen();
    }

    /// <summary>Starts the application again on the same save and goes to the tent.</summary>
    public TentScreen Reopen()
    {
        Game.Restart();
        Game.Until(() => Game.IsOpen<MainMenuWindow>(), "the title popup");
        Game.Tap(BootedGame.In(Game.Popup<MainMenuWindow>()!, "Panel/PlayButton"));
        Game.Until(() => PopupManager.stack.Count == 0 && TentScreen.Instance is { IsVisible: true }, "the tent");
        return TentScreen.Instance!;
    }

    /// <summary>Taps the tent's museum button and waits for the museum's front page.</summary>
    public MuseumMainScreen OpenMuseum(Action seed)
    {
        var tent = OpenTent(seed);
        Game.Tap(tent._museumButton!);
        Game.Until(() => MuseumMainScreen.Instance is { IsVisible: true }, "the museum's front page");
        return MuseumMainScreen.Instance!;
    }

    public MuseumMainArtifactsScreen OpenCarousel(Action seed)
    {
        var main = OpenMuseum(seed);
        Game.Tap(main._mainArtifactsButton!);
        Game.Until(() => MuseumMainArtifactsScreen.Instance is { IsVisible: true }, "the artifact carousel");
        return MuseumMainArtifactsScreen.Instance!;
    }

    public MuseumOptionalArtifactsScreen OpenTreasures(Action seed)
    {
        var main = OpenMuseum(seed);
        Game.Tap(main._optionalArtifactsButton!);
        Game.Until(() => MuseumOptionalArtifactsScreen.Instance is { IsVisible: true }, "the treasure grid");
        return MuseumOptionalArtifactsScreen.Instance!;
    }

    /// <summary>Glides the carousel to <paramref name="page"/> and waits until it rests there.</summary>
    public void GlideTo(MuseumMainArtifactsScreen carousel, int page)
    {
        carousel._scrollSnap!.GoToScreen(page);
        Game.Until(() => !carousel._scrollSnap.IsGliding && carousel._scrollSnap.CurrentPage == page, "the carousel at page " + page);
        Game.Host.Step(2);
    }

    /// <summary>A tap at the middle of <paramref name="element"/>, pressed one frame and released the next.</summary>
    public void Tap(RectTransform element)
    {
        Canvas.ForceUpdateCanvases();
        var canvas = element.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
        Game.Host.Input.Tap(UISystem.ScreenRectOf(element, canvas).Center);
        Game.Host.Step(2);
    }

    public static void FindArtifacts(params int[] indexes)
    {
        foreach (int i in indexes)
        {
            Artifacts[i].SaveFound();
        }
    }

    public static void FindTreasures(params int[] indexes) => OptionalsSetup.SaveOptionalsFound([.. indexes]);

    public static Text Label(string path) => Objects.Find(Root + path)!.GetComponent<Text>()!;

    public void Dispose() => Game.Dispose();
}
