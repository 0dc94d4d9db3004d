using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The scoring components that scene files may place, and the gameplay bonus kinds data files may name.</summary>
public static class ObjectiveKinds
{
    public static void Register()
    {
        ContentTypes.Register<ScoreSystem>();
        ContentTypes.Register<DataObjective>();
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
        ContentTypes.Register<HiddenObjectObjective>();
        ContentTypes.Register<HiddenObjectMultipleObjective>();
        ContentTypes.Register<SimpleGameObjective>();
    }
}
