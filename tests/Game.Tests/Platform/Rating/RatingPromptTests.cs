/*
 * Plays map unlocks against a RatingStage and checks when the rating prompt appears and what its
 * buttons leave behind. An unlock goes through the event hub, the host is stepped past the
 * one-second delay, and RatingStage.Prompt looks for the open dialog. Later stores nothing, while
 * Rate opens the store page and sets RatedKey, which silences later unlocks.
 */
using Emberwick.Scripts;
using Engine.Prefs;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Platform.Rating;

/// <summary>The store-rating prompt the world map shows at the unlock of a listed dig site.</summary>
public sealed class RatingPromptTests
{
    [Fact]
    public void A_listed_unlock_asks_a_second_later_even_in_paused_time_and_later_lets_the_next_one_ask_again()
    {
        using var stage = new RatingStage();
        var host = stage.Sandbox.Host;
        // Game time stands still from here on, so the prompt can only appear if its delay runs on
        // real time.
        TimeScale.Pause();

        RatingStage.Unlock(RatingStage.DigSite(stage.Listed));
        // The two steps bracket the delay: no prompt at 0.9 seconds, one at 1.1.
        host.StepSeconds(0.9f);
        Assert.Null(RatingStage.Prompt());
        host.StepSeconds(0.2f);
        var prompt = RatingStage.Prompt()!;
        Assert.Equal([RatingEvent.LaterKey, RatingEvent.RateKey], prompt.buttons.Select(b => b.SceneObject.Name));

        // Gives the dialog time to finish opening before the press; the same wait after it lets
        // the dialog close.
        host.StepSeconds(1f);
        prompt.buttons[0].onClick.Invoke();
        host.StepSeconds(1f);
        Assert.Null(RatingStage.Prompt());
        // Later leaves no key behind, which is why the next unlock may ask again.
        Assert.False(Prefs.HasKey(RatingEvent.RatedKey));
        Assert.Empty(host.UrlOpener.Opened);

        RatingStage.Unlock(RatingStage.DigSite(stage.Listed));
        host.StepSeconds(1.1f);
        Assert.NotNull(RatingStage.Prompt());
    }

    [Fact]
    public void Rate_opens_the_store_page_and_remembers_it_once_the_dialog_has_closed_for_every_later_unlock()
    {
        using var stage = new RatingStage();
        var host = stage.Sandbox.Host;
        RatingStage.Unlock(RatingStage.DigSite(stage.Listed));
        host.StepSeconds(2f);

        RatingStage.Prompt()!.buttons[1].onClick.Invoke();
        // The press alone must not store the choice yet: the key appears only after the dialog has
        // had time to close.
        Assert.False(Prefs.HasKey(RatingEvent.RatedKey));
        host.StepSeconds(1f);

        Assert.Equal(1, Prefs.GetInt(RatingEvent.RatedKey));
        Assert.Equal([new Uri("https://emberwick.example/store")], host.UrlOpener.Opened);
        Assert.Empty(PopupManager.stack.OfType<BasePopupDialog>());
        RatingStage.Unlock(RatingStage.DigSite(stage.Listed));
        host.StepSeconds(2f);
        Assert.Null(RatingStage.Prompt());
    }

    [Fact]
    public void The_choice_holds_for_the_whole_installation_not_for_one_profile()
    {
        using var stage = new RatingStage();
        PlayerData.CreateProfile(0, "Ada");
        PlayerData.CreateProfile(1, "Bo");
        PlayerData.CurrentProfileIndex = 0;
        // The key is written under profile 0 and then looked up under profile 1, so the test fails
        // if it is ever stored per profile.
        Prefs.SetInt(RatingEvent.RatedKey, 1);
        PlayerData.CurrentProfileIndex = 1;

        RatingStage.Unlock(RatingStage.DigSite(stage.Listed));
        stage.Sandbox.Host.StepSeconds(2f);

        Assert.Null(RatingStage.Prompt());
    }

    /// <summary>
    /// Public because it is a parameter of a public test method, and C# does not allow a less
    /// accessible type there.
    /// </summary>
    public enum Unlocked
    {
        UnlistedDigSite,
        Gate,
        ArtifactMapLevel,
    }

    [Theory]
    [InlineData(Unlocked.UnlistedDigSite)]
    [InlineData(Unlocked.Gate)]
    [InlineData(Unlocked.ArtifactMapLevel)]
    public void Other_unlocks_ask_nothing(Unlocked unlocked)
    {
        using var stage = new RatingStage();
        var asleep = new SceneObject("Button");
        // The object is put to sleep before the component is added, so the button serves only as
        // the event's argument and needs no map around it.
        asleep.SetActive(false);
        XkMapButtonBase button = unlocked switch
        {
            Unlocked.UnlistedDigSite => RatingStage.DigSite(stage.Other),
            Unlocked.Gate => asleep.AddComponent<XkWorldMapGateButton>(),
            _ => asleep.AddComponent<XkArtifactMapButton>(),
        };

        RatingStage.Unlock(button);
        // Twice the usual delay, so a prompt that was merely on its way would have shown up by
        // now.
        stage.Sandbox.Host.StepSeconds(2f);

        Assert.Null(RatingStage.Prompt());
    }

    [Fact]
    public void A_build_without_external_links_never_arms_the_prompt()
    {
        // The store link is still configured on this stage; only the switch for external links
        // differs, so that alone must stop the prompt.
        using var stage = new RatingStage(linksOff: true);

        RatingStage.Unlock(RatingStage.DigSite(stage.Listed));
        stage.Sandbox.Host.StepSeconds(2f);

        Assert.Null(RatingStage.Prompt());
    }

    [Fact]
    public void The_developer_prompt_shows_at_once_in_plain_words_and_its_rate_counts_the_same()
    {
        using var stage = new RatingStage();

        // No unlock and no one-second delay are involved. This dialog bears a plain name instead
        // of the title key, so it is looked up by that name rather than through
        // RatingStage.Prompt.
        RatingEvent.LoadPrompt();
        stage.Sandbox.Host.Step(40);
        var prompt = PopupManager.stack.OfType<BasePopupDialog>().Single(d => d.SceneObject.Name == "Rating prompt");
        Assert.Equal(["Later", "Rate"], prompt.buttons.Select(b => b.SceneObject.Name));
        prompt.buttons[1].onClick.Invoke();
        stage.Sandbox.Host.StepSeconds(1f);

        Assert.Equal(1, Prefs.GetInt(RatingEvent.RatedKey));
        Assert.Single(stage.Sandbox.Host.UrlOpener.Opened);
    }
}
