/*
 * Checks the order and the spacing in which the marathon launches its minigames, and how it ends.
 * A listener writes the level time and the name of each game as it closes, and the tests step the
 * stage by frames of 250 ms and compare that list. Games close at once here, so only the delay
 * between games sets the pace.
 */
using System.Globalization;
using Emberwick.Scripts;
using Engine.Logging;
using Vell;

namespace Game.Tests.Objectives.Challenges;

/// <summary>
/// The marathon on minigames with no template: each run closes in the frame it opens (heard here by its close), with no hearts, so the
/// launches show the order and the spacing of the games.
/// </summary>
public sealed class ChallengeMinigamesTests : IDisposable
{
    private readonly ChallengeStage _stage = new();
    private readonly List<string> _launched = [];

    public ChallengeMinigamesTests()
    {
        // The list serves as the key for the listener, so Dispose has to unregister with that same
        // object.
        using (GameEventSystem.Context(_launched))
        {
            // A game not launched as a challenge gets extra words in its entry, which makes the
            // exact comparisons below fail.
            GameEventSystem.Events.miniGameClosed.AddListener(g =>
                _launched.Add(LevelScheduler.levelTime.ToString(CultureInfo.InvariantCulture) + " " + g.Name + (g.isChallenge ? "" : " not as a challenge")));
        }
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(_launched);
        _stage.Dispose();
    }

    private ChallengeMinigames Marathon(int betweenGamesDelay, params string[] names) => _stage.Add<ChallengeMinigames>(c =>
    {
        c.playCountDown = false;
        c.betweenGamesDelay = betweenGamesDelay;
        c.gamesToLaunch = [.. names.Select(n => new MiniGame { Name = n })];
    });

    /// <summary>
    /// Cuts the time off, so "1000 Sieve" becomes "Sieve".
    /// </summary>
    private string[] Games() => [.. _launched.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..])];

    [Fact]
    public void No_game_follows_itself_and_every_game_comes_up()
    {
        Marathon(125, "Sieve", "Brush", "Puzzle");
        _stage.StartShift();
        // The 125 ms delay is shorter than a frame, so launches come every few frames at most, and
        // 300 frames give well over the 100 needed to make a chance repeat show.
        _stage.Step(300);

        string[] games = Games();
        Assert.True(games.Length > 100);
        Assert.All(games.Zip(games.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(["Brush", "Puzzle", "Sieve"], games.Distinct().Order());
    }

    [Fact]
    public void A_single_game_repeats_each_time_after_the_delay_between_games()
    {
        Marathon(1000, "Sieve");
        _stage.StartShift();
        _stage.Step(12);

        // The first game opens at the start itself, then one follows each fourth frame up to 3000
        // ms.
        Assert.Equal(["0 Sieve", "1000 Sieve", "2000 Sieve", "3000 Sieve"], _launched);
    }

    [Fact]
    public void The_end_of_the_level_stops_the_launches_and_finishes_the_challenge_once()
    {
        Marathon(1000, "Sieve", "Brush");
        _stage.StartShift();
        // Four frames reach 1000 ms, just after the second launch. Its pause runs until 2000,
        // where the challenge finishes in place of a third launch.
        _stage.Step(4);
        _stage.FinishLevel();
        _stage.Step(12);

        // The pause after the game open at the end is waited out first.
        Assert.Equal(2, _launched.Count);
        Assert.Equal(["2000 challengeFinished"], _stage.Events);
    }

    [Fact]
    public void The_backdrop_comes_on_with_the_start_of_the_challenge()
    {
        var backdrop = new Engine.Scenes.SceneObject("Backdrop").AddComponent<Engine.Rendering.SpriteRenderer>();
        // Switched off first, so that only the start of the challenge can have turned it on.
        backdrop.Enabled = false;
        Marathon(125, "Sieve").challengeBackground = backdrop;
        _stage.StartShift();

        Assert.True(backdrop.Enabled);
    }

    [Fact]
    public void An_empty_entry_is_reported_and_the_marathon_plays_the_games_it_has()
    {
        var marathon = Marathon(1000, "Sieve", "Brush");
        // The gap is put between two real games, so a marathon that stopped at it would never
        // reach the second.
        marathon.gamesToLaunch = [marathon.gamesToLaunch[0], null!, marathon.gamesToLaunch[1]];
        _stage.StartShift();
        _stage.Step(12);

        Assert.Contains("/ChallengeMinigames: gamesToLaunch has empty entries; the marathon plays the others", _stage.Log.Messages(LogLevel.Error));
        // Launches at 0, 1000, 2000 and 3000 make four, so the empty entry takes up no turn.
        Assert.Equal(4, Games().Length);
        Assert.Equal(["Brush", "Sieve"], Games().Distinct().Order());
    }

    [Fact]
    public void A_marathon_with_no_game_is_reported_and_ends_at_once()
    {
        Marathon(125);
        _stage.StartShift();

        // No frame has run, so the report and the finish both happen within the start of the
        // shift.
        Assert.Contains("/ChallengeMinigames: gamesToLaunch holds no minigame; the challenge ends", _stage.Log.Messages(LogLevel.Error));
        Assert.Equal(["0 challengeFinished"], _stage.Events);
        Assert.Empty(_launched);
    }
}
