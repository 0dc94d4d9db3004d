/*
 * Runs the tent's first-visit cutscene, its museum hint and two title buttons on the booted game.
 * The cutscene tests start with AcceptConsent, which stops as soon as the cutscene is flagged as
 * playing, and then step the host by hand to catch the timeline at chosen moments. The hint test
 * changes the save between calls to TentScreen.Show, which decides the hint anew on each call. The
 * last test replaces process-wide state, the URL opener and the pause flag, and has to put it back
 * itself.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>The tent's first-run cutscene and its one-time museum hint, on the shipped menu scene.</summary>
public sealed class TentTutorialTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Waits for the manager as well as the flag, because the callers use
    /// TentTutorialManager.Instance right after this returns.
    /// </summary>
    private void AcceptConsent()
    {
        _game.Boot();
        _game.Until(() => _game.ConsentShown, "the consent panel");
        _game.Tap(_game.Find("MainCanvas/Consent/Panel/AcceptButton"));
        _game.Until(() => TentTutorialManager.Instance is not null && MainMenuManager.IsPlayingCutscene, "the cutscene");
    }

    [Fact]
    public void ASkipBeforeTheTimelineMovesIsForgottenALaterOneEndsTheCutsceneAfterAFifthOfASecondWithEveryoneInPlace()
    {
        AcceptConsent();
        var director = TentTutorialManager.Instance!._tentCutscene!;
        // Comes before any further frame is stepped, while the timeline still stands at its start,
        // so this skip must have no effect.
        GameEventSystem.Events.cinematicSkipped.Invoke();
        _game.Host.Step(30);
        Assert.True(MainMenuManager.IsPlayingCutscene);
        Assert.True(director.Time > 0.3);

        GameEventSystem.Events.cinematicSkipped.Invoke();
        // The skip ends the cutscene after 0.2 seconds: at 0.1 it must still be playing, and 0.2
        // more brings the total to 0.3, past the end.
        _game.Host.StepSeconds(0.1f);
        Assert.True(MainMenuManager.IsPlayingCutscene);
        _game.Host.StepSeconds(0.2f);

        Assert.False(MainMenuManager.IsPlayingCutscene);
        Assert.True(PlayerData.HasKey(TentTutorialManager.TentTutorialPlayedKey));
        Assert.True(TentScreen.Instance!._hintMap!.ActiveSelf);
        var guide = Objects.Find("TentGuide")!;
        // The guide is compared at two decimals, which absorbs float error. The skip has to leave
        // the guide at its final place with both speech bubbles faded out, as if the timeline had
        // run through.
        Assert.Equal(new Vector3(3.0f, -4.3f, 0f), Rounded(guide.Transform.LocalPosition));
        Assert.Equal(0f, Objects.Find("TentGuideSays")!.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal(0f, Objects.Find("TentHeroSays")!.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    /// <summary>
    /// Follows the cutscene by polling the bubbles' alpha and not by fixed times, so moderate
    /// changes to the timeline's pacing do not break the test. The last argument of each wait
    /// limits how long it may take.
    /// </summary>
    [Fact]
    public void TheCutsceneBindsTheTentsPeopleByNameTheGuideComesInAndSpeaksThenTheHeroAnswersAndTheMapHintShows()
    {
        AcceptConsent();
        var manager = TentTutorialManager.Instance!;
        var guide = manager.trackBindings["TentGuide"];
        var guideSays = Objects.Find("TentGuideSays")!.GetComponent<CanvasGroup>()!;
        var heroSays = Objects.Find("TentHeroSays")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(["TentGuide", "TentHero", "TentGuideSays", "TentHeroSays", "TentChime"], manager.trackBindings.Keys);

        _game.Host.WaitUntil(() => manager._tentCutscene!.Time > 0.1, "the cutscene under way", 60);
        Assert.False(guide.ActiveSelf);
        _game.Host.WaitUntil(() => guideSays.alpha > 0.99f, "the guide's welcome", 300);
        Assert.True(guide.ActiveSelf);
        Assert.Equal(0f, heroSays.alpha);
        Assert.Equal("Welcome to the dig! Your first site is waiting.", guideSays.GetComponentInChildren<Text>()!.text);
        _game.Host.WaitUntil(() => heroSays.alpha > 0.99f, "the hero's answer", 300);
        // The bubbles must not overlap: the guide's has faded out by the time the hero's is fully
        // shown, just as the hero's was still at zero during the welcome.
        Assert.True(guideSays.alpha < 0.01f);
        Assert.True(MainMenuManager.IsPlayingCutscene);
        _game.Until(() => _game.TentWithMapHint, "the map hint");

        Assert.True(guide.ActiveSelf, "the guide stays in the tent");
        Assert.Equal(0f, heroSays.alpha, 3);
        Assert.Equal(PlayState.Stopped, manager._tentCutscene!.State);
    }

    [Fact]
    public void OnceTheChosenArtifactIsFoundTheTentPointsAtTheMuseumOnceAndItsClickOpensEveryButton()
    {
        _game.BootToTent();
        var tent = TentScreen.Instance!;
        tent.Show();
        Assert.False(tent._hintMuseum!.ActiveSelf);

        // Marks the artifact as found directly in the save; the hint appears only with the next
        // Show, which reads the key again.
        PlayerData.SaveInt(ArtifactSetup.FoundKeyPrefix + "GlazedCup", 1);
        tent.Show();
        Assert.True(tent._hintMuseum.ActiveSelf);
        // The hint counts as played once it is shown, not once it is clicked. Until the click the
        // museum button is usable, while the map button is disabled and the achievements button is
        // hidden.
        Assert.True(TentTutorialManager.TentMuseumTutorialPlayed);
        Assert.True(tent._museumButton!.SceneObject.ActiveSelf && tent._museumButton.interactable);
        Assert.False(tent._mapScreenButton!.interactable);
        Assert.False(tent._achievementsButton!.SceneObject.ActiveSelf);

        _game.Tap(tent._museumButton);
        Assert.False(tent._hintMuseum.ActiveSelf);
        Assert.True(tent._achievementsButton.SceneObject.ActiveSelf && tent._achievementsButton.interactable);
        Assert.True(tent._mapScreenButton.interactable && tent._settingsButton!.interactable);

        // The artifact is still marked as found here, so it is the played flag alone that keeps
        // the hint from returning.
        tent.Show();
        Assert.False(tent._hintMuseum.ActiveSelf);
        Assert.True(tent._museumButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OptionsOpensThePauseMenuAndMoreGamesOpensItsConfiguredLink()
    {
        var title = _game.BootToTitle();
        int pressed = 0;
        GameEventSystem.Events.moreGamesPressed.AddListener(() => pressed++, this);
        var opener = new RecordingUrlOpener();
        var previous = Device.UrlOpener;
        // Records the address so that the tap opens no browser; the opener is static, so the
        // previous one must be restored even when an assert fails.
        Device.UrlOpener = opener;
        try
        {
            Assert.True(title.LUMOLogo!.ActiveSelf);
            _game.Tap(BootedGame.In(title, "Panel/MoreGames"));
            Assert.Equal(1, pressed);
            Assert.Equal([new Uri("https://emberwick.example/games")], opener.Opened);

            _game.Tap(BootedGame.In(title, "Panel/OptionsButton"));
            _game.Until(() => _game.IsOpen<PauseMenu>(), "the pause menu");
            Assert.True(PauseManager.IsPaused);
        }
        finally
        {
            Device.UrlOpener = previous;
            GameEventSystem.UnregisterFromAllEvents(this);
            // The pause flag is static too and would carry over into later tests, since opening
            // the pause menu sets it and nothing here closes the menu.
            if (PauseManager.IsPaused)
            {
                PauseManager.IsPaused = false;
            }
        }
    }

    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
