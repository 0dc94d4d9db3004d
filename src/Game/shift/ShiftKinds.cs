/*
 * Announces the shift's types to the engine's two registries in one pass: components and service
 * assets go to ContentTypes, animator state behaviours to StateMachineBehaviour. Each type is
 * named as a generic argument, so the compiler catches a renamed or deleted class, but a newly
 * added one has to be entered by hand.
 */
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The level-flow components, stations, the waiting room, the customer spawner, moods, item buttons and the tray that scene files may place, and the kinds of service.</summary>
public static class ShiftKinds
{
    /// <summary>
    /// Keeps no state and has no guard of its own, so a second call hands the whole list to the
    /// registries again. It has to run before content that relies on these registrations is loaded.
    /// </summary>
    public static void Register()
    {
        ContentTypes.Register<GameStart>();
        ContentTypes.Register<LevelScheduler>();
        ContentTypes.Register<LevelTimeTrigger>();
        ContentTypes.Register<IntroFlowManager>();
        ContentTypes.Register<LevelCustomerList>();
        ContentTypes.Register<LevelVisibility>();
        // Registered besides its base LevelVisibility, since a derived type has its own entry.
        ContentTypes.Register<SpritePerVisibility>();
        ContentTypes.Register<SaveDisabled>();
        ContentTypes.Register<EnvironmentChecker>();
        ContentTypes.Register<LDChecker>();
        ContentTypes.Register<CinematicsHolder>();
        ContentTypes.Register<CineDirectorController>();
        ContentTypes.Register<CreditsEndManager>();
        // Station is a concrete class, so it can be placed as it is and is registered like the
        // more specific stations.
        ContentTypes.Register<Station>();
        ContentTypes.Register<WaitingStation>();
        ContentTypes.Register<CheckoutStation>();
        ContentTypes.Register<WaitingRoom>();
        ContentTypes.Register<CustomerSpawner>();
        ContentTypes.Register<CustomerMood>();
        ContentTypes.Register<HeartUI>();
        ContentTypes.Register<BalloonManager>();
        ContentTypes.Register<ServiceBalloon>();
        ContentTypes.Register<StationBalloon>();
        ContentTypes.Register<DialogBalloon>();
        ContentTypes.Register<TutorialBalloon>();
        ContentTypes.Register<PhoneDialogBalloon>();
        ContentTypes.Register<CineAttentionBalloon>();
        // A state machine behaviour belongs to an animator state, not to a scene object, so it
        // goes to the animation registry instead of ContentTypes.
        Engine.Animation.StateMachineBehaviour.RegisterKind<BalloonDestroyedState>();
        ContentTypes.Register<TutorialGameButton>();
        ContentTypes.Register<ProductButton>();
        ContentTypes.Register<RestockButton>();
        ContentTypes.Register<TrayUI>();
        ContentTypes.Register<TrayItemUI>();
        ContentTypes.Register<ProductToInventory>();
        ContentTypes.Register<Treatment>();
        ContentTypes.Register<TreatmentWithLuggage>();
        ContentTypes.Register<OptionalFoundTreatment>();
        ContentTypes.Register<CurrencyFoundTreatment>();
        ContentTypes.Register<ProductRequest>();
        // A Service, and so a data asset and not a component. The abstract Service cannot be
        // instantiated and has no entry; its concrete kinds are listed one by one.
        ContentTypes.Register<SelfTreatment>();
        ContentTypes.Register<BuyableObject>();
        ContentTypes.Register<BuyUpgradePopup>();
        ContentTypes.Register<SwingStation>();
        ContentTypes.Register<PloughStation>();
        ContentTypes.Register<IngredientButton>();
        ContentTypes.Register<CompoundAssembler>();
        ContentTypes.Register<CompoundBalloon>();
        // The second animator behaviour, kept beside the compound types and not with the first
        // one.
        Engine.Animation.StateMachineBehaviour.RegisterKind<CompoundFinishedState>();
        ContentTypes.Register<CookerButton>();
        ContentTypes.Register<SelfCookingItemButton>();
        ContentTypes.Register<DecayClock_UI>();
        ContentTypes.Register<Generator>();
        ContentTypes.Register<GeneratorBalloon>();
        // From here on come the ReactOn types, one entry for each shift event they are named
        // after, with no shared entry that covers them together.
        ContentTypes.Register<ReactOnStartOfShift>();
        ContentTypes.Register<ReactOnServiceRequested>();
        ContentTypes.Register<ReactOnServiceFinished>();
        ContentTypes.Register<ReactOnProductDelivered>();
        ContentTypes.Register<ReactOnCustomerArrivesAtStation>();
        ContentTypes.Register<ReactOnCustomerLeavesStation>();
        ContentTypes.Register<ReactOnHeroArrivesAtStation>();
        ContentTypes.Register<ReactOnHeroLeavesStation>();
        ContentTypes.Register<ReactOnHeroFinishesWork>();
        ContentTypes.Register<ReactOnMinigameFinished>();
        ContentTypes.Register<ReactOnSimplegameFinished>();
        ContentTypes.Register<ReactOnCompoundAssembled>();
        ContentTypes.Register<ReactOnCompoundStepFinished>();
        ContentTypes.Register<SceneProp>();
    }
}
