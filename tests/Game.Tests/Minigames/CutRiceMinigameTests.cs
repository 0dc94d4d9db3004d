/*
 * Plays the rice cutting minigame on a booted level, with swipes made by CuttingHand. Open runs
 * either the shipped asset, whose first play has one row, or an asset from WithPreset with a
 * chosen field size. Plants stand in rows of three and the rows appear one at a time, so a test
 * calls WaitForRow before it swipes at a row. The height of a cut above the plant's foot decides
 * the result: a low cut is perfect, while one at or above the good height is bad and costs time.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The rice cutting minigame opened on a shipped level, played with the pointer.</summary>
public sealed class CutRiceMinigameTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public CutRiceMinigameTests() => RiceAndLeavesDay.Boot(_game);

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    public void Dispose() => _game.Dispose();

    private static MiniGame CutRice => Resources.Load<MiniGame>("Minigames/CutRice")!;

    /// <summary>
    /// Without an argument the shipped asset is run. The caller gets control back only when the
    /// time bar shows, so the clock can be read at once.
    /// </summary>
    private (CutRiceMinigame Game, CuttingHand Hand) Open(MiniGame? asset = null)
    {
        (asset ?? CutRice).Run(null, false);
        var game = (CutRiceMinigame)XkMinigameManager.Live!;
        var hand = new CuttingHand(Host, game);
        hand.WaitForTimeBar();
        return (game, hand);
    }

    /// <summary>
    /// Builds an asset in memory from the shipped blueprint, with one preset bound to the current
    /// level and no first-play preset, so that the named preset is the one played. CutRiceEasy
    /// gives two rows and CutRiceHard three. The level must be booted first, because the current
    /// level is read from the scheduler.
    /// </summary>
    private MiniGame WithPreset(string preset) => new()
    {
        Name = "CutRiceWith" + preset,
        _minigameBlueprint = CutRice._minigameBlueprint,
        _levelPresets = [new MiniGame.LevelPresets(LevelScheduler.Instance!.CurrentLevel, [Resources.Load<CutRiceMinigamePreset>("Minigames/Presets/" + preset)])],
    };

    /// <summary>
    /// A row counts as shown when all three of its plants are active.
    /// </summary>
    private void WaitForRow(CutRiceMinigame game, int row) =>
        Host.WaitUntil(() => Enumerable.Range(0, 3).All(j => game.RicePlants[row, j].SceneObject.ActiveSelf), $"row {row} shown", 120);

    /// <summary>Swipes across each plant of the row, low, just above the plant's foot.</summary>
    private static void CutRowLow(CutRiceMinigame game, CuttingHand hand, int row)
    {
        for (int j = 0; j < 3; j++)
        {
            // The foot is read for each plant, since plants of one row may stand at different
            // heights.
            var foot = game.RicePlants[row, j].Transform.Position;
            hand.Swipe(foot.X - 0.25f, foot.X + 0.25f, foot.Y + 0.08f, 6);
        }
    }

    private static IEnumerable<RicePlantBranch> Stalks(CutRiceMinigame game, int row) =>
        Enumerable.Range(0, 3).SelectMany(j => game.RicePlants[row, j].Stalks);

    [Fact]
    public void Cutting_every_plant_low_wins_the_first_play_with_its_hearts_and_marks_the_hint_done()
    {
        var (game, hand) = Open();
        Assert.Same(CutRice._firstPlayMinigame, game.BasePreset);
        Assert.Equal(1, game.RicePlants.GetLength(0));
        Assert.Equal(game.RicePlants[0, 0].Transform.Position, game._hintPoint!.Position);
        WaitForRow(game, 0);

        CutRowLow(game, hand, 0);

        Assert.All(Stalks(game, 0), s => Assert.Equal(RicePlantBranch.RicePlantResult.Perfect, s.Result));
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);
        Assert.Equal(4, CutRice.FinalScore);
        Assert.Equal(1, PlayerData.LoadInt("MinigamePlayed_CutRice", 0));
        Assert.Equal(1, PlayerData.LoadInt("MinigameTutDone_CutRice(Clone)", 0));
    }

    [Fact]
    public void A_fast_swipe_across_the_whole_row_in_one_frame_cuts_every_stalk()
    {
        var (game, hand) = Open();
        WaitForRow(game, 0);
        var row = Enumerable.Range(0, 3).Select(j => game.RicePlants[0, j].Transform.Position).ToArray();
        // Taking the highest foot keeps one level swipe above the feet of all three plants: feet
        // at 0.1, 0.3 and 0.2 give a swipe at 0.35.
        float low = row.Max(p => p.Y) + 0.05f;

        // The pointer jumps from one end of the row to the other in a single frame, so the stalks
        // are cut only if the whole path between two pointer positions counts, not just its ends.
        hand.Swipe(row[0].X - 0.3f, row[2].X + 0.3f, low, 1);

        Assert.All(Stalks(game, 0), s => Assert.True(s.IsDone, "a stalk left standing"));
    }

    [Fact]
    public void A_stalk_cut_high_is_bad_and_costs_two_seconds_and_the_good_height_itself_is_bad()
    {
        var (game, hand) = Open();
        WaitForRow(game, 0);
        var plant = game.RicePlants[0, 0];
        var foot = plant.Transform.Position;
        double start = Engine.Timing.Time.Seconds;
        float before = game.TimeLeftInSeconds;

        // At 0.5 above the foot the cut is too high for all the stalks of this plant.
        hand.Swipe(foot.X - 0.25f, foot.X + 0.25f, foot.Y + 0.5f, 6);

        Assert.All(plant.Stalks, s => Assert.Equal(RicePlantBranch.RicePlantResult.Bad, s.Result));
        float penalty = before - game.TimeLeftInSeconds - (float)(Engine.Timing.Time.Seconds - start);
        // Three stalks at 2 s each make 6 s, after the time that passed during the swipe is taken
        // out.
        Assert.Equal(3 * 2f, penalty, 0.01f);
        Assert.False(plant._arrowSprite!.Enabled);

        // The lowest world height whose cut lands on the good height itself, and the height just below it.
        var second = game.RicePlants[0, 1];
        float secondFoot = second.Stalks[0].Transform.Position.Y;
        float atGoodHeight = secondFoot + second.GoodHeight;
        // Adding the foot and subtracting it again can round to just below the good height. The
        // loop then raises the world height by the smallest float step until the difference
        // reaches it.
        while (atGoodHeight - secondFoot < second.GoodHeight)
        {
            atGoodHeight = MathF.BitIncrement(atGoodHeight);
        }
        // The stalks are cut directly, because a swipe could not be aimed to one float step. The
        // good height itself must be bad, and the next float below it perfect.
        second.Stalks[0].DoCut(atGoodHeight);
        second.Stalks[1].DoCut(MathF.BitDecrement(atGoodHeight));
        Assert.Equal(RicePlantBranch.RicePlantResult.Bad, second.Stalks[0].Result);
        Assert.Equal(RicePlantBranch.RicePlantResult.Perfect, second.Stalks[1].Result);
    }

    [Fact]
    public void The_second_row_shows_only_once_the_first_is_cut_and_a_fifth_of_a_second_has_passed()
    {
        var (game, hand) = Open(WithPreset("CutRiceEasy"));
        Assert.Equal(2, game.RicePlants.GetLength(0));
        WaitForRow(game, 0);
        Assert.All(Enumerable.Range(0, 3), j => Assert.False(game.RicePlants[1, j].SceneObject.ActiveSelf));
        Assert.Equal(game.RicePlants[0, 1].Transform.Position.X, game.Camera!.Transform.Position.X, 0.001f);

        CutRowLow(game, hand, 0);
        double cut = Engine.Timing.Time.Seconds;
        // 0.15 s is still short of the 0.2 s wait, so the second row must be hidden and the
        // current row still 0.
        Host.StepSeconds(0.15f);
        Assert.False(game.RicePlants[1, 0].SceneObject.ActiveSelf);
        Assert.Equal(0, game.CurrentRow);
        WaitForRow(game, 1);
        // The last stalk fell a few frames before the release; then 0.2 s of wait and 0.1 s of camera move.
        Assert.InRange(Engine.Timing.Time.Seconds - cut, 0.22, 0.34);
        Assert.Equal(game.RicePlants[1, 1].Transform.Position.X, game.Camera.Transform.Position.X, 0.001f);

        CutRowLow(game, hand, 1);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 120);
        // The score is read from the minigame's owner, as this play ran on the asset built in
        // memory and not on the shipped one.
        Assert.Equal(4, game.Owner!.FinalScore);
    }

    [Fact]
    public void Rice_left_standing_times_out_with_no_heart()
    {
        var (game, _) = Open(WithPreset("CutRiceHard"));
        Assert.Equal(3, game.RicePlants.GetLength(0));

        Host.WaitUntil(() => XkMinigameManager.Live is null, "the time-out", 30 * 60);

        Assert.False(game.Won);
        Assert.Equal(0, game.Owner!.FinalScore);
    }

    [Fact]
    public void The_field_keeps_its_plants_between_the_ground_and_the_highest_foot_and_rows_four_units_apart()
    {
        var (game, _) = Open(WithPreset("CutRiceHard"));
        // Plant positions are taken relative to the field's root, so the test does not depend on
        // where the minigame is placed in the world.
        var root = game._field!.Position;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var p = game.RicePlants[i, j].Transform.Position - root;
                // Rows are 4 units apart and plants within a row 0.6, so row 2, plant 1 stands at
                // 2 * 4 + 0.6 = 8.6.
                Assert.Equal(i * 4f + j * 0.6f, p.X, 0.001f);
                Assert.InRange(p.Y, 0f, 0.5f);
            }
        }
    }
}
