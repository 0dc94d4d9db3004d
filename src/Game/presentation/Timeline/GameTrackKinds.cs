namespace Emberwick.Scripts;

/// <summary>Registers the game's own timeline track kinds; done with the content kinds, before any timeline is read.</summary>
public static class GameTrackKinds
{
    public static void Register()
    {
        CustomTrackKinds.Register(TimelineMaterialParametersTrack.KindName, TimelineMaterialParametersTrack.Kind);
        CustomTrackKinds.Register(TimelineMaterialPropertyBlockTrack.KindName, TimelineMaterialPropertyBlockTrack.Kind);
        CustomTrackKinds.Register(OverrideLightingSettingTrack.KindName, OverrideLightingSettingTrack.Kind, drivesNoObject: true);
        CustomTrackKinds.Register(CineCharacterPropsTrack.KindName, CineCharacterPropsTrack.Kind);
    }
}
