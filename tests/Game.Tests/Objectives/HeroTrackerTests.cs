/*
 * Plays the distance and item-limit trackers against a real Hero and checks when they end their
 * objective and with what result. The constructor builds the hero, steps the host once and then
 * loads a level. Tests start a tracker through the TrackerStage, move the hero or fill his tray
 * directly, and raise by hand the events that announce it.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>Trackers that read the hero himself: how far he walks and how much he carries.</summary>
public sealed class HeroTrackerTests : IDisposable
{
    private readonly TrackerStage _stage = new();
    private readonly Hero _hero;

    public HeroTrackerTests()
    {
        var root = new SceneObject("Hero");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var character = root.AddComponent<Character>();
        character.characterTransform = body.Transform;
        character.characterAnimator = body.AddComponent<Animator>();
        _hero = root.AddComponent<Hero>();
        // Lets the new components start before the level is loaded.
        _stage.Host.Step();
        // Three slots leave room for the two items the limit test puts in.
        _stage.LoadLevel(new LevelBalancing { Name = "Carry", traySize = 3 });
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>The hero walks <paramref name="steps"/> frames of one unit each along x.</summary>
    private void WalkUnits(int steps)
    {
        // Only movement between this event and the stop event counts as walking.
        GameEventSystem.Events.heroStartsMoving.Invoke(null!);
        for (int i = 0; i < steps; i++)
        {
            _hero.Transform.Position += new Vector3(1f, 0f, 0f);
            // One step per unit, so that the tracker sees each move as it happens.
            _stage.Host.Step();
        }
        GameEventSystem.Events.heroStoppedMoving.Invoke(null!);
    }

    [Theory]
    [InlineData(DistanceTracker.SuccessCondition.DontMoveMore, false)]
    [InlineData(DistanceTracker.SuccessCondition.MoveAtLeast, true)]
    public void DistanceKeepsTheWalkedLegsAndEndsOnceTheTotalGoesPastTheDistance(DistanceTracker.SuccessCondition condition, bool success)
    {
        // Both conditions end at the same point; the condition only decides whether passing the
        // distance is a success or a failure.
        var tracker = _stage.Start(new DistanceTracker { distance = 5f, successCondition = condition });

        WalkUnits(3);
        // Moves while not walking are not counted.
        _hero.Transform.Position += new Vector3(10f, 0f, 0f);
        _stage.Host.Step();
        Assert.Equal(3f, tracker.totalDistance, 3);
        // 3 of 5 units walked gives 0.6.
        Assert.Equal(0.6f, _stage.Objective.Reports[^1], 3);
        // A second leg adds to the first: 3 + 2 = 5 equals the distance, which does not yet end
        // it.
        WalkUnits(2);
        Assert.False(_stage.Objective.IsFinished);
        WalkUnits(1);

        Assert.True(_stage.Objective.IsFinished);
        Assert.Equal(success, _stage.Objective.IsSuccessfull);
        // 6 of 5 units would be 1.2, but the report is capped at 1.
        Assert.Equal(1f, _stage.Objective.Reports[^1]);
    }

    [Fact]
    public void ANonPositiveDistanceEndsOnTheFirstStep()
    {
        _stage.Start(new DistanceTracker { distance = 0f, successCondition = DistanceTracker.SuccessCondition.MoveAtLeast });

        WalkUnits(1);

        Assert.True(_stage.Objective.IsSuccessfull);
    }

    [Fact]
    public void ItemsLimitFailsOnceTheHeroCarriesMoreThanItsMaximum()
    {
        _stage.Start(new ItemsLimitTracker { max = 1 });
        var inventory = _hero.Inventory!;
        var tea = new Product { Name = "Tea" };

        // The first item reaches the maximum of 1 and is allowed; the second makes 2 and ends the
        // objective.
        foreach (bool fails in new[] { false, true })
        {
            var slot = inventory.inventorySlots.First(s => s.IsEmpty());
            // Filled before the arrival event, so the item is already in the tray when the tracker
            // reacts.
            slot.Fill(tea);
            var item = new SceneObject("TrayItem").AddComponent<TrayItemUI>();
            item.InitTrayItem(slot);
            GameEventSystem.Events.productArrivedInInventory.Invoke(item);
            Assert.Equal(fails, _stage.Objective.IsFinished);
        }
    }
}
