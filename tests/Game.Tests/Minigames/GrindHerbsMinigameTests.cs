/*
 * Plays herb grinding with the pointer and checks herbs, mortar, pestle, hint, score and level
 * events. The item to use is static and must be set before the minigame runs, as it decides which
 * kind of herb is put aside. A usable herb goes from Idle to BeingGrinded when dropped in the
 * mortar, to GrindingDone after enough rubbing and to Finished once it is dust; herbs put aside
 * are NotUsed. The first run uses a special first-play preset, so tests that need a level preset
 * play that one out beforehand or run a MiniGame of their own.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.Testing;
using Vell;
using HerbState = Emberwick.Scripts.Herb.HerbState;

namespace Game.Tests.Minigames;

/// <summary>The herb grinding minigame opened on a shipped level, played with the pointer.</summary>
public sealed class GrindHerbsMinigameTests : IDisposable
{
    private readonly LoggedMinigameLevel _level = new("01_FirstFinds");

    private Engine.Hosting.HeadlessHost Host => _level.Host;

    /// <summary>
    /// The item to use is static, so it is put back to None to keep one test's choice out of the
    /// next.
    /// </summary>
    public void Dispose()
    {
        HeroService.MinigameItemToUse = MinigameItemType.None;
        _level.Dispose();
    }

    /// <summary>
    /// Loaded anew on each use, yet FinalScore is read from it after a run, so the tests rely on
    /// Resources.Load returning the same asset each time.
    /// </summary>
    private static MiniGame GrindHerbs => Resources.Load<MiniGame>("Minigames/GrindHerbs")!;

    /// <summary>
    /// Builds the expected log lines: "miniGameClosed" becomes "miniGameClosed GrindHerbs".
    /// </summary>
    private static string[] Run(params string[] events) => [.. events.Select(e => e + " GrindHerbs")];

    /// <summary>
    /// The item is set before Run because opening reads it. Waiting for the time bar comes last, so
    /// that a test's first drag finds the game under way.
    /// </summary>
    private (GrindHerbsMinigame Game, GrindingHand Hand) Open(Customer? customer, MinigameItemType item)
    {
        HeroService.MinigameItemToUse = item;
        GrindHerbs.Run(customer, false);
        var game = (GrindHerbsMinigame)XkMinigameManager.Live!;
        var hand = new GrindingHand(Host, game);
        hand.WaitForTimeBar();
        return (game, hand);
    }

    /// <summary>Spends the first-play preset, so the next run draws from the level's presets.</summary>
    private void PlayFirstPlayOut()
    {
        // Nobody touches this run, so it ends by timing out. Its events are then cleared, or they
        // would stand in front of those the test compares.
        GrindHerbs.Run(null, false);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the first-play minigame timed out", 40 * 60);
        _level.Events.Clear();
    }

    /// <summary>
    /// Names come in the order of the hierarchy, so the expected arrays must list them in that
    /// order too.
    /// </summary>
    private static string[] Names(GrindHerbsMinigame game, HerbState state) =>
        [.. game.GetComponentsInChildren<Herb>().Where(h => h.State == state).Select(h => h.SceneObject.Name)];

    /// <summary>How much the hint shows of its first step (drag a herb) and of its second (grind it).</summary>
    private static (float Drag, float Grind) HintSteps(GrindHerbsMinigame game)
    {
        // The two alphas are rounded to two places so that a finished fade compares equal to
        // exactly 0 or 1.
        var panel = game.TutorialAnimation!.Transform.Find("Panel")!;
        return (MathF.Round(panel.Find("Text")!.GetComponent<Engine.UI.Text>()!.color.A, 2),
            MathF.Round(panel.Find("Step2")!.GetComponent<Engine.UI.Text>()!.color.A, 2));
    }

    [Fact]
    public void Grinding_a_customers_branches_and_bark_wins_its_hearts_in_order_while_the_level_clock_stands()
    {
        var customer = _level.FirstCustomer();
        var mood = customer.mood!;
        // Read before opening, since the score is later added to this number.
        int heartsBefore = mood.fullHearts;
        var (game, hand) = Open(customer, MinigameItemType.GrindHerbsBranches);

        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted"), _level.Events);
        Assert.Same(GrindHerbs._firstPlayMinigame, game.BasePreset);
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_GrindHerbs", 0));
        Assert.True(game.TutorialAnimation!.SceneObject.ActiveSelf, "the hint shows on the first play");
        Assert.Equal(["Root0", "Root1"], Names(game, HerbState.NotUsed));
        Assert.Equal((1f, 0f), HintSteps(game));
        int clock = LevelScheduler.levelTime;
        // The herbs left to grind for the branches item: both branches and the bark, with the
        // roots put aside.
        foreach (string name in new[] { "Branch0", "Bark0", "Branch1" })
        {
            var herb = hand.Herb(name);
            hand.DropInMortar(herb);
            Assert.Equal(HerbState.BeingGrinded, herb.State);
            Assert.Same(herb, game.Mortar!.CurrentHerb);
            if (name == "Branch0")
            {
                // Gives the hint time to fade from its drag step to its grind step.
                Host.StepSeconds(0.35f);
                Assert.Equal((0f, 1f), HintSteps(game));
            }
            hand.GrindInMortar(herb);
            Assert.Equal(HerbState.GrindingDone, herb.State);
        }
        Assert.False(game.TutorialAnimation.SceneObject.ActiveSelf, "the hint goes once the player grinds");
        Host.WaitUntil(() => game.Won, "the win once the last herb is dust", 120);
        Assert.True(game.HerbVesselSpriteSprite!.Transform.Find("GreenDust")!.SceneObject.ActiveSelf, "the last herb's dust in the vessel");
        Assert.Null(game.Mortar!.CurrentHerb);
        // The clock was read after opening, so equality here means it stood still through all the
        // grinding.
        Assert.Equal(clock, LevelScheduler.levelTime);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);

        int hearts = GrindHerbs.FinalScore;
        Assert.InRange(hearts, 3, 4);
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
        // Hearts stop at the customer's maximum: from 3 of 5, a score of 4 gives 5 and not 7.
        Assert.Equal(Math.Min(heartsBefore + hearts, mood.maxHearts), mood.fullHearts);
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_Grinding(Clone)", 0));
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(game.GrindLoopSfx));
        // The clock is a whole number, so it needs some frames before a tick can show.
        Host.Step(30);
        Assert.True(LevelScheduler.levelTime > clock, "the level clock runs again");
    }

    [Fact]
    public void Herbs_left_on_the_table_time_out_with_no_heart()
    {
        // Without this the run would use the first-play preset instead of the level's.
        PlayFirstPlayOut();
        var customer = _level.FirstCustomer();
        int heartsBefore = customer.mood!.fullHearts;

        // A level with no presets of its own plays the first one listed.
        var (game, _) = Open(customer, MinigameItemType.GrindHerbsRoots);
        Assert.Equal("GrindHerbsEasy", game.BasePreset!.Name);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the time-out", 40 * 60);

        Assert.Equal(0, GrindHerbs.FinalScore);
        Assert.Equal(heartsBefore, customer.mood.fullHearts);
        // A time-out sends the same events in the same order as a win; only the score tells them
        // apart.
        Assert.Equal(Run("aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished"), _level.Events);
    }

    [Theory]
    [InlineData("GrindHerbsEasy")]
    [InlineData("GrindHerbsHard")]
    public void Each_days_preset_plays_to_a_win_with_its_own_grind_time(string presetName)
    {
        var preset = Resources.Load<GrindHerbsMinigamePreset>("Minigames/Presets/" + presetName)!;
        // This minigame has no first-play preset and lists a single preset for the current level,
        // so that one must be drawn. It shares the shipped blueprint and so plays the real scene.
        var only = new MiniGame
        {
            Name = "GrindOnly",
            _minigameBlueprint = GrindHerbs._minigameBlueprint,
            _levelPresets = [new MiniGame.LevelPresets(LevelScheduler.Instance!.CurrentLevel, [preset])],
        };
        HeroService.MinigameItemToUse = MinigameItemType.GrindHerbsRoots;
        // Run directly, because Open would start the shipped minigame with its own presets.
        only.Run(null, false);
        var game = (GrindHerbsMinigame)XkMinigameManager.Live!;
        var hand = new GrindingHand(Host, game);
        hand.WaitForTimeBar();
        Assert.Same(preset, game.Preset);

        foreach (string name in new[] { "Root0", "Root1", "Bark0" })
        {
            var herb = hand.Herb(name);
            hand.DropInMortar(herb);
            hand.GrindInMortar(herb);
            // The grind amount is in seconds of rubbing. For the easy preset, with a duration of
            // 1, it must end between 1 and 1.2.
            float rubbed = herb.GrindAmount;
            Assert.InRange(rubbed, preset.GrindDuration, preset.GrindDuration + 0.2f);
        }
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the win and the close", 180);

        Assert.True(game.Won);
        Assert.InRange(only.FinalScore, 2, 4);
    }

    /// <summary>
    /// Only branches and roots are kept as asked. The other items in the rows, bark among them,
    /// fall back to branches, and opening writes that choice back to HeroService.
    /// </summary>
    [Theory]
    [InlineData(MinigameItemType.GrindHerbsBranches, MinigameItemType.GrindHerbsBranches, new[] { "Root0", "Root1" })]
    [InlineData(MinigameItemType.GrindHerbsRoots, MinigameItemType.GrindHerbsRoots, new[] { "Branch0", "Branch1" })]
    [InlineData(MinigameItemType.None, MinigameItemType.GrindHerbsBranches, new[] { "Root0", "Root1" })]
    [InlineData(MinigameItemType.WashingClothsBlue, MinigameItemType.GrindHerbsBranches, new[] { "Root0", "Root1" })]
    [InlineData(MinigameItemType.GrindHerbsBark, MinigameItemType.GrindHerbsBranches, new[] { "Root0", "Root1" })]
    public void The_item_to_use_puts_the_other_kind_aside_at_once_and_bark_is_always_ground(
        MinigameItemType asked, MinigameItemType used, string[] putAside)
    {
        var (game, hand) = Open(null, asked);

        Assert.Equal(used, HeroService.MinigameItemToUse);
        Assert.Equal(putAside, Names(game, HerbState.NotUsed));
        // Herbs put aside already count as done, so a win does not wait for them.
        Assert.All(game.GetComponentsInChildren<Herb>().Where(h => h.State == HerbState.NotUsed), h => Assert.True(h.IsDone));
        // Two of the kind in use and the one bark.
        Assert.Equal(3, Names(game, HerbState.Idle).Length);
        // A herb put aside cannot be taken.
        var aside = hand.Herb(putAside[0]);
        hand.DropInMortar(aside);
        Assert.Equal(HerbState.NotUsed, aside.State);
        Assert.Null(game.Mortar!.CurrentHerb);
    }

    [Fact]
    public void Only_fast_rubbing_near_the_herb_grinds_it_which_then_stays_ground_a_second_before_turning_to_dust()
    {
        PlayFirstPlayOut();
        var (game, hand) = Open(null, MinigameItemType.GrindHerbsBranches);
        var easy = Resources.Load<GrindHerbsMinigamePreset>("Minigames/Presets/GrindHerbsEasy")!;
        Assert.Same(easy, game.BasePreset);
        // The rubbing times below are built on this duration and would be wrong for any other.
        Assert.Equal(1f, easy.GrindDuration);
        var herb = hand.Herb("Branch0");
        hand.DropInMortar(herb);
        var bowl = game.Mortar!.Transform.Position;

        // Too far away, grinding fast: nothing, and no grinding sound.
        hand.TakePestle(bowl + new Vector3(0f, 1.7f, 0f));
        // The speed of 14 is well above the 11 that grinds further down, so only the distance can
        // be what stops it here.
        hand.Rub(bowl + new Vector3(0f, 1.7f, 0f), 14f, 1.5f);
        Assert.Equal(0f, herb.GrindAmount);
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(game.GrindLoopSfx));

        // Close, but too slow: nothing.
        hand.DragTo(bowl, 20);
        // Now the place is right and only the speed is too low: 9 grinds nothing and 11 does, so
        // the limit lies between them.
        hand.Rub(bowl, 9f, 2f);
        Assert.Equal(0f, herb.GrindAmount);
        Assert.Equal(HerbState.BeingGrinded, herb.State);

        // Fast enough: ground after one second of rubbing, with the grinding sound and the dust thrown up.
        hand.Rub(bowl, 11f, 0.95f);
        Assert.Equal(HerbState.BeingGrinded, herb.State);
        Assert.True(SFXSingletonPlayer.StaticIsPlaying(game.GrindLoopSfx), "the grinding sound");
        Assert.True(herb.GrindParticles!.IsPlaying, "the dust thrown up");
        hand.Rub(bowl, 11f, 0.1f);
        Assert.Equal(HerbState.GrindingDone, herb.State);
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(game.GrindLoopSfx));
        Assert.True(herb._grindedSprite!.ActiveSelf);
        hand.Release();

        // Still whole at 0.9 seconds and dust at 1.1, which places the change at about one second.
        // The mortar is free again once the herb is dust.
        Host.StepSeconds(0.9f);
        Assert.Equal(HerbState.GrindingDone, herb.State);
        Host.StepSeconds(0.2f);
        Assert.Equal(HerbState.Finished, herb.State);
        Assert.True(herb._dustSprite!.ActiveSelf, "its dust in the vessel");
        Assert.Null(game.Mortar.CurrentHerb);
    }

    [Fact]
    public void A_herb_dropped_off_the_mortar_goes_back_to_its_place_and_the_mortar_takes_one_herb_at_a_time()
    {
        var (game, hand) = Open(null, MinigameItemType.GrindHerbsRoots);
        var root = hand.Herb("Root0");
        var place = root.Transform.Position;
        var bowl = game.Mortar!.Transform.Position;

        // A drop 1.6 from the bowl misses and one at 1.4 is caught, so the mortar's reach ends
        // between the two.
        hand.Drop(root, bowl + new Vector3(-1.6f, 0f, 0f));
        Assert.Equal(HerbState.Idle, root.State);
        Assert.Equal(place, root.Transform.Position);
        hand.Drop(root, bowl + new Vector3(-1.4f, 0f, 0f));
        Assert.Equal(HerbState.BeingGrinded, root.State);
        // A caught herb snaps to the middle of the bowl; only X and Y are compared, so its depth
        // may differ.
        Assert.Equal(new Vector2(bowl.X, bowl.Y), new Vector2(root.Transform.Position.X, root.Transform.Position.Y));

        var bark = hand.Herb("Bark0");
        // Dropped right on the bowl, so only the root already in it can be the reason for the
        // refusal.
        hand.Drop(bark, bowl);
        Assert.Equal(HerbState.Idle, bark.State);
        Assert.Same(root, game.Mortar.CurrentHerb);

        hand.GrindInMortar(root);
        // The bark refused above goes in once the root is ground, so a refused drop leaves a herb
        // usable.
        hand.DropInMortar(bark);
        Assert.Equal(HerbState.BeingGrinded, bark.State);
    }

    [Fact]
    public void The_pestle_is_held_above_everything_while_the_button_is_down_and_its_shadow_fades_as_it_is_lifted()
    {
        var (game, hand) = Open(null, MinigameItemType.GrindHerbsBranches);
        var pestle = game.Pestle!;
        var rest = pestle.Transform.Position;
        var shadow = pestle._shadow!;
        // The alpha at rest is the measure for the checks below, which keeps them independent of
        // the shadow's own colour.
        float restAlpha = shadow.FillColor.A;

        // Held 0.25 from its rest, the pestle has half its shadow left, shrunk to 0.8; at a
        // distance of 1 the shadow is gone and at its smallest size.
        hand.TakePestle(rest + new Vector3(-0.25f, 0f, 0f));
        Assert.True(pestle.PickedUp);
        Assert.Equal(Pestle.HeldSortingOrder, pestle.SceneObject.GetComponentsInChildren<Engine.Rendering.Renderer>()[0].SortingOrder);
        Assert.Equal(restAlpha * 0.5f, shadow.FillColor.A, 3);
        Assert.Equal(0.8f, shadow.Transform.LocalScale.X, 3);
        hand.DragTo(rest + new Vector3(-1f, 0f, 0f), 10);
        Assert.Equal(0f, shadow.FillColor.A, 3);
        Assert.Equal(pestle._shadowShrinkSize, shadow.Transform.LocalScale.X, 3);

        hand.Release();
        Assert.False(pestle.PickedUp);
        // Letting go puts the pestle back at once, with no frames stepped in the test between the
        // release and this check.
        Assert.Equal(rest, pestle.Transform.Position);
        Assert.Equal(Pestle.RestSortingOrder, pestle.SceneObject.GetComponentsInChildren<Engine.Rendering.Renderer>()[0].SortingOrder);
        Assert.Equal(restAlpha, shadow.FillColor.A, 3);
    }
}
