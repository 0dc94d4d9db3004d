using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Window;

/// <summary>The two challenge days in a real window: the mole mounds tapped by a real click, the marathon's first game.</summary>
public sealed class ChallengeGamesWindowTests : IDisposable
{
    // The moles' fur and the records tent's canvas and wood, as their scene and picture draw them.
    private static readonly Color32 MoleFur = new(0x8A, 0x5A, 0x3C, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-challenge-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [HandFact]
    public void A_real_click_on_a_mole_that_is_up_finds_it_and_the_score_rises_while_the_other_mole_stays_up()
    {
        using var game = new LiveGame(_folder, "--dev", "--level", "21_MoleMounds");
        var hand = Hand.FindWindow("Emberwick");
        int ready = game.WaitFor("Level ready 21_MoleMounds", TimeSpan.FromSeconds(60), "the mole day did not start");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!game.Hint().Taps.Any(t => t.Name.StartsWith("Mole", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < until, "no mole came up:\n" + game.Tail());
            Thread.Sleep(50);
        }
        var up = hand.Look(_folder);
        Keep("mole field up.xwd");
        Assert.True(up.ShareOf(MoleFur, 10) > 0.002f, "no mole shows on the field");

        var (line, taps) = game.Hint();
        var mole = taps.First(t => t.Name.StartsWith("Mole", StringComparison.Ordinal));
        hand.Tap(mole.X, mole.Y);

        game.WaitFor("Score: 25", TimeSpan.FromSeconds(5), "the click on " + mole.Name + " scored nothing", line);
        Thread.Sleep(150);
        var tapped = hand.Look(_folder);
        Keep("mole field tapped.xwd");
        // Another mole comes up the moment the found one ducks: moles still show.
        Assert.True(tapped.ShareOf(MoleFur, 10) > 0.002f, "no mole shows after the click");
        Assert.True(ready < line);
    }

    [DisplayFact]
    public void The_marathons_first_minigame_opens_as_a_challenge_run_over_the_records_tent()
    {
        using var run = new ShippedWindowRun("20_RecordsMarathon", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1));
        MiniGame? first = null;
        bool backdropOn = false;
        run.InShift().Then(() => true, () => GameEventSystem.Events.miniGameStarted.AddListener(g => first ??= g, this))
            .Then(() => first is not null, () => backdropOn = Objects.FindObjectOfType<ChallengeMinigames>()!.challengeBackground is { Enabled: true });

        var shot = run.Shoot("marathon first game", 420);
        GameEventSystem.UnregisterFromAllEvents(this);

        Assert.NotNull(first);
        Assert.True(first!.isChallenge);
        Assert.True(backdropOn);
        // Left and right of the minigame's panel the tent's canvas shows through the blur, warm and light.
        static bool Canvas(Color32 c) => c.R > 180 && c.G > 150 && c.B > 110 && c.R - c.B < 100;
        Assert.True(DigSiteShot.Share(shot, new System.Numerics.Vector2(40, 360), 16, Canvas) > 0.8f, "no tent canvas left of the minigame");
        Assert.True(DigSiteShot.Share(shot, new System.Numerics.Vector2(1230, 360), 16, Canvas) > 0.8f, "no tent canvas right of the minigame");
    }

    private void Keep(string name)
    {
        if (Environment.GetEnvironmentVariable("EMBERWICK_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            File.Copy(Path.Combine(_folder, "window.xwd"), Path.Combine(keep, name), overwrite: true);
        }
    }
}
