/*
 * Ties the name each custom timeline track goes by, such as "cameraFader", to the TrackKind that
 * builds it. A kind such as the fader's carries a delegate that turns a clip into its behaviour,
 * another that makes the track's mixer, and the type of object the track binds to. Registering
 * hands these over without calling them, so a bad clip is reported when it is read, not here.
 */
namespace Emberwick.Scripts;

/// <summary>Registers the game's own timeline track kinds; done with the content kinds, before any timeline is read.</summary>
public static class GameTrackKinds
{
    public static void Register()
    {
        CustomTrackKinds.Register(TimelineMaterialParametersTrack.KindName, TimelineMaterialParametersTrack.Kind);
        CustomTrackKinds.Register(TimelineMaterialPropertyBlockTrack.KindName, TimelineMaterialPropertyBlockTrack.Kind);
        CustomTrackKinds.Register(OverrideLightingSettingTrack.KindName, OverrideLightingSettingTrack.Kind, drivesNoObject: true);
        CustomTrackKinds.Register(NavMeshCharacterControlTrack.KindName, NavMeshCharacterControlTrack.Kind);
        CustomTrackKinds.Register(CineLookAtTrack.KindName, CineLookAtTrack.Kind);
        CustomTrackKinds.Register(CineCharacterExpressionTrack.KindName, CineCharacterExpressionTrack.Kind);
        CustomTrackKinds.Register(CineMoodClipTrack.KindName, CineMoodClipTrack.Kind);
        CustomTrackKinds.Register(CineCameraControllerTrack.KindName, CineCameraControllerTrack.Kind);
        // Registered without drivesNoObject because the mixer casts its binding to CameraGroup and
        // leaves the mask alone when that gives null.
        CustomTrackKinds.Register(CineCameraFaderTrack.KindName, CineCameraFaderTrack.Kind);
        CustomTrackKinds.Register(CineCameraShakerTrack.KindName, CineCameraShakerTrack.Kind);
        // The binding matters here too: the mixer hands it to the lines as their speaker, and a
        // line without a speaker opens neither balloon nor subtitle.
        CustomTrackKinds.Register(CinematicDialogTrack.KindName, CinematicDialogTrack.Kind);
        CustomTrackKinds.Register(CineCharacterPropsTrack.KindName, CineCharacterPropsTrack.Kind);
        CustomTrackKinds.Register(CineStationBalloonTrack.KindName, CineStationBalloonTrack.Kind);
        CustomTrackKinds.Register(CinePreventBalloonHidePlayableTrack.KindName, CinePreventBalloonHidePlayableTrack.Kind);
        CustomTrackKinds.Register(CineMinigamePlayableTrack.KindName, CineMinigamePlayableTrack.Kind, drivesNoObject: true);
        CustomTrackKinds.Register(CineChildrenActivationTrack.KindName, CineChildrenActivationTrack.Kind);
        CustomTrackKinds.Register(DisableAllCustomersPlayableTrack.KindName, DisableAllCustomersPlayableTrack.Kind, drivesNoObject: true);
        CustomTrackKinds.Register(PauseAnimationSetterTrack.KindName, PauseAnimationSetterTrack.Kind);
        CustomTrackKinds.Register(TimeLineSFXTrack.KindName, TimeLineSFXTrack.Kind, drivesNoObject: true);
        CustomTrackKinds.Register(TimelineMusicTrack.KindName, TimelineMusicTrack.Kind, drivesNoObject: true);
        CustomTrackKinds.Register(CineUnflattenTrack.KindName, CineUnflattenTrack.Kind);
        CustomTrackKinds.Register(CineSimpleGameTrack.KindName, CineSimpleGameTrack.Kind, drivesNoObject: true);
        // This kind's bound type is null, matching drivesNoObject; its mixer ignores the binding
        // and works through ArtifactMapManager and the playable's director.
        CustomTrackKinds.Register(CineArtifactPuzzlePlayableTrack.KindName, CineArtifactPuzzlePlayableTrack.Kind, drivesNoObject: true);
    }
}
