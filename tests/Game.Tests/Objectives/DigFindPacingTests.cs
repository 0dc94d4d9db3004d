/*
 * Checks how score gains release the finds configured for a level. ScoreOnLevel loads a level with
 * given thresholds, IncreaseScore then adds points, and the tests read the progress toward the
 * next find and the events raised. Reaching a threshold unlocks the find at once and queues a
 * special customer who comes after a delay. Listeners are registered under a list object, which is
 * also the key that removes them at the end.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives;

public class DigFindPacingTests
{
    private static ScoreSystem ScoreOnLevel(HeadlessHost host, params (LevelBalancing.DigFindType Type, int Score)[] finds)
    {
        var level = new LevelBalancing { Name = "01_Dig" };
        foreach (var (type, needed) in finds)
        {
            // The order of the arguments is the order in which the finds are released.
            level.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { Type = type, ScoreNeeded = needed });
        }
        var score = new SceneObject("Score").AddComponent<ScoreSystem>();
        host.Step(); // the score system listens from its start
        GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition { balancing = level });
        return score;
    }

    [Fact]
    public void AFindIsReleasedWhenItsScoreIsReachedAndItsCustomerComesAfterTheDelay()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        using var specials = new SpecialCustomers();
        var score = ScoreOnLevel(host, (LevelBalancing.DigFindType.Artifact, 300), (LevelBalancing.DigFindType.Optional, 200));
        var raised = new List<string>();
        using (GameEventSystem.Context(raised))
        {
            GameEventSystem.Events.digObjectUnlocked.AddListener(data => raised.Add("digObjectUnlocked " + data.Type));
            GameEventSystem.Events.findPersistentCustomer.AddListener(customer => raised.Add(customer == specials.Bringer ? "findPersistentCustomer bringer" : "other"));
            GameEventSystem.Events.spawnSpecialPresentDigFindCustomer.AddListener(() => raised.Add("spawnSpecialPresentDigFindCustomer"));
        }

        score.IncreaseScore(199, -1, false);
        // Half a point adds nothing: the progress stays at 199, and the total further down is 199
        // + 151 = 350.
        score.IncreaseScore(0.5f, -1, false);
        Assert.Equal(199, score.NextFindScore);
        Assert.Empty(raised);

        // 199 + 151 = 350 passes the 300 needed, and the surplus of 50 already counts toward the
        // second find. The 500 is the customer's delay.
        score.IncreaseScore(151, 500, false);
        Assert.Equal(1, score.NextFindIndex);
        Assert.Equal(50, score.NextFindScore);
        Assert.Equal(1, score.ArtifactPiecesUnlocked);
        Assert.True(score.SpecialDigfindCustomerQueued);
        Assert.Equal(["digObjectUnlocked Artifact"], raised);

        // 550 ms is just past the delay of 500, so the queued customer has been sent.
        host.StepSeconds(0.55f);
        Assert.False(score.SpecialDigfindCustomerQueued);
        Assert.Equal(["digObjectUnlocked Artifact", "findPersistentCustomer bringer", "spawnSpecialPresentDigFindCustomer"], raised);
        Assert.Equal(350f, score.currentScore);
        GameEventSystem.UnregisterFromAllEvents(raised);
    }

    [Fact]
    public void WithNoSpecialCustomerFreeTheScoreTowardTheFindIsHeldShortOfIt()
    {
        using var host = new HeadlessHost();
        using var specials = new SpecialCustomers();
        // Giving the resident an order list keeps him busy, so no special customer is free to
        // bring a find.
        specials.Resident.SetOrderList(specials.Bringer);
        var score = ScoreOnLevel(host, (LevelBalancing.DigFindType.Artifact, 300));
        var blocks = new List<bool>();
        GameEventSystem.Events.toggleBlockScore.AddListener(blocks.Add, blocks);

        score.IncreaseScore(250, -1, false);
        score.IncreaseScore(100, -1, false);

        // The gains add up to 350, over the 300 needed, but progress is held at 200 while
        // currentScore keeps the full amount.
        Assert.Equal(200, score.NextFindScore);
        Assert.Equal(0, score.NextFindIndex);
        Assert.Equal([true, true], blocks);
        Assert.Equal(350f, score.currentScore);

        // Once the resident is free, the next gain releases the find.
        specials.Resident.MakeAvailable();
        // 200 + 100 = 300 meets the threshold exactly, which is enough. No step has run since, so
        // even with a delay of 0 the customer is still queued.
        score.IncreaseScore(100, 0, false);
        Assert.Equal(1, score.NextFindIndex);
        Assert.True(score.SpecialDigfindCustomerQueued);
        GameEventSystem.UnregisterFromAllEvents(blocks);
    }
}
