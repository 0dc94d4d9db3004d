/*
 * Ends the first level as a challenge with a forced score of 250, waits for the popup to count up
 * to it and for the second stamp to be fully opaque, then checks the level's result and one pixel
 * of each stamp. The callbacks record the popup and the stamps' rectangles while Shoot runs the
 * game, so the assertions follow it.
 */
using Emberwick.Scripts;
using Engine;
using Engine.UI;
using Vell;

namespace Game.Tests.Window;

/// <summary>The challenge result screen in a real window: the first level played as a challenge and ended at once.</summary>
public sealed class ChallengeResultWindowTests
{
    [DisplayFact]
    public void The_challenge_result_shows_a_gold_stamp_for_each_star_reached_over_the_posed_hero()
    {
        using var run = new ShippedWindowRun("01_FirstFinds");
        EndOfChallengePopup? popup = null;
        PastScoreBarXk? bar = null;
        var stamps = new Rect[3];
        run.InShift().Then(() => true, () =>
        {
            // Thresholds 100, 200, 300: two stars.
            LevelScheduler.Instance!.CurrentLevel!.isChallenge = true;
            ScoreSystem.Instance!.currentScore = 250;
            // The popup is on the stack as soon as this returns, so Single can fetch it in the
            // same callback.
            LevelScheduler.FinishLevel();
            popup = PopupManager.stack.OfType<EndOfChallengePopup>().Single();
            bar = (PastScoreBarXk)popup.ScoreBar!;
        }).Then(() => popup!.IsVisible() && !popup.IsOpening && bar!.CurrentScoreDisplayValue >= 250f
            && bar._stamps[1]!.filledImage!.color.A >= 1f, () =>
        {
            var canvas = popup!.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
            for (int i = 0; i < stamps.Length; i++)
            {
                stamps[i] = UISystem.ScreenRectOf(bar!._stamps[i]!.GetComponent<RectTransform>()!, canvas);
            }
        });

        var shot = run.Shoot("challenge result", 900 + ShippedWindowRun.FirstDayIntroFrames);

        Assert.True(ScoreSystem.GetLevelResult(LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!) is { starsReached: 2 });
        bool IsGold(Rect stamp)
        {
            var c = shot.At((int)stamp.Center.X, (int)stamp.Center.Y - 4);
            // All bounds are strict: (230, 170, 60) counts as gold, while a pale (240, 235, 225)
            // fails on green and blue.
            return c.R > 200 && c.G is > 140 and < 200 && c.B < 100;
        }
        Assert.Equal([true, true, false], stamps.Select(IsGold));
    }
}
