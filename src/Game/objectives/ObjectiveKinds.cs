/*
 * Enters scoring, objective, bonus, challenge and tutorial types in the engine's content registry,
 * one generic call per type. A single static method does the work and keeps no state of its own,
 * so it has to run before content that names these types is loaded. Two entries leave the pattern:
 * an animator behaviour goes to the state machine's own registry, and tips are handed to TipKinds.
 */
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The scoring components that scene files may place, and the gameplay bonus kinds data files may name.</summary>
public static class ObjectiveKinds
{
    /// <summary>
    /// The type arguments are checked at compile time, so removing a listed class breaks the build
    /// here, while forgetting to list a new one raises no error in this method.
    /// </summary>
    public static void Register()
    {
        ContentTypes.Register<ScoreSystem>();
        ContentTypes.Register<DataObjective>();
        // ObjectiveGauge declares no members, but still needs its entry for a scene to place it.
        ContentTypes.Register<ObjectiveGauge>();
        ContentTypes.Register<ObjectiveBallon>();
        ContentTypes.Register<WorkGauge>();
        ContentTypes.Register<BonusNone>();
        ContentTypes.Register<DummyNegativeBonus>();
        ContentTypes.Register<BonusInfiniteMoodDropTime>();
        ContentTypes.Register<BonusCheckoutInfiniteMoodDropTime>();
        ContentTypes.Register<BonusMoodDropTime>();
        ContentTypes.Register<BonusCheckoutMoodDropTime>();
        ContentTypes.Register<BonusGlobalMoodDropTime>();
        ContentTypes.Register<BonusGlobalBeforeMoodDropTime>();
        ContentTypes.Register<BonusStationMoodDropTime>();
        ContentTypes.Register<BonusCustomerSpeed>();
        ContentTypes.Register<BonusHeroSpeed>();
        ContentTypes.Register<BonusRestockSpeed>();
        ContentTypes.Register<BonusSelfTreatmentSpeed>();
        ContentTypes.Register<BonusTreatmentSpeed>();
        ContentTypes.Register<BonusStationTreatmentSpeed>();
        ContentTypes.Register<BonusStationAllTreatmentSpeed>();
        ContentTypes.Register<BonusStationCustomerTreatmentSpeed>();
        ContentTypes.Register<BonusStationHeroTreatmentSpeed>();
        ContentTypes.Register<BonusGlobalTreatmentSpeed>();
        ContentTypes.Register<NegativeBonusGlobalCustomerWorkSpeed>();
        ContentTypes.Register<DeliveryObjective>();
        ContentTypes.Register<DeliveryMan>();
        // Registered through StateMachineBehaviour because it attaches to animator states, not to
        // scene objects.
        Engine.Animation.StateMachineBehaviour.RegisterKind<ReduceObjectiveStateBehaviour>();
        ContentTypes.Register<GoldHeartsTracker>();
        ContentTypes.Register<PrepareAProductTracker>();
        ContentTypes.Register<QuickServiceTracker>();
        ContentTypes.Register<RefillTracker>();
        ContentTypes.Register<ReachXStarsTracker>();
        ContentTypes.Register<MinigameHeartsTracker>();
        ContentTypes.Register<LotOfServices>();
        ContentTypes.Register<CollectAllOptionalsObjective>();
        ContentTypes.Register<DistanceTracker>();
        ContentTypes.Register<DontMoveTracker>();
        ContentTypes.Register<KeepCoolTracker>();
        ContentTypes.Register<DontTakeTheSameItemTracker>();
        ContentTypes.Register<DestroyItemTracker>();
        ContentTypes.Register<ItemsLimitTracker>();
        ContentTypes.Register<KeepStockedTracker>();
        ContentTypes.Register<MiniGameDelayTracker>();
        // Its character states need no entries: StayAlertObjective builds them itself with new in
        // Initialize.
        ContentTypes.Register<StayAlertObjective>();
        ContentTypes.Register<RequestAttentionObjective>();
        ContentTypes.Register<SwingObjective>();
        ContentTypes.Register<FixCreateObjective>();
        ContentTypes.Register<FixCreateMultipleObjectiveXk>();
        ContentTypes.Register<TellStoryObjective>();
        // Abstract bases such as TapSearchObjective are left out, since they can't be
        // instantiated; only concrete kinds belong here.
        ContentTypes.Register<HiddenObjectObjective>();
        ContentTypes.Register<HiddenObjectMultipleObjective>();
        ContentTypes.Register<SimpleGameObjective>();
        ContentTypes.Register<BonusGeneratorActiveDuration>();
        ContentTypes.Register<ChallengeBrokenStation>();
        ContentTypes.Register<ChallengeMinigames>();
        ContentTypes.Register<ChallengeWhackAMole>();
        ContentTypes.Register<Mole>();
        ContentTypes.Register<RecuringChallenge>();
        TipKinds.Register();
        ContentTypes.Register<HintManager>();
        ContentTypes.Register<TutorialHintBalloon>();
        ContentTypes.Register<TutorialManager>();
        ContentTypes.Register<PastRankManager>();
        // These two bonuses, like BonusGeneratorActiveDuration, sit apart from the main bonus
        // block, so search the whole list before adding one.
        ContentTypes.Register<BonusGlobalHeroWorkSpeed>();
        ContentTypes.Register<BonusGlobalRestockSpeed>();
        ContentTypes.Register<TutorialGuide>();
    }
}
