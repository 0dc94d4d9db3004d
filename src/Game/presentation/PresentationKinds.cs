/*
 * Registers the types that content may name for effects, story scenes, subtitles and sound, all
 * through one call. Most go to ContentTypes, the animator state behaviour goes to the registry of
 * StateMachineBehaviour, and GameTrackKinds adds its own registrations last.
 */
using Engine.Animation;
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>Lets content name the feedback effects, their particles and clocks, and the closing state of text effects.</summary>
public static class PresentationKinds
{
    /// <summary>
    /// Types are listed by hand, not found by scanning, so a new one that content should name needs
    /// its own line here.
    /// </summary>
    public static void Register()
    {
        ContentTypes.Register<VFXManager>();
        ContentTypes.Register<HeartVFXCanvas>();
        ContentTypes.Register<SpinningHeart_UI>();
        ContentTypes.Register<ParticleVFX>();
        ContentTypes.Register<InWorldHeartVFX>();
        ContentTypes.Register<VFXParticles>();
        ContentTypes.Register<TextShadow>();
        ContentTypes.Register<GenericTextFeedbackUI>();
        ContentTypes.Register<TextWithScoreFeedbackUI>();
        ContentTypes.Register<VFXMessageFeedbackUI>();
        ContentTypes.Register<VFXSimpleText>();
        ContentTypes.Register<WorkClock_UI>();
        ContentTypes.Register<Skip>();
        ContentTypes.Register<SubtitleManager>();
        ContentTypes.Register<Engine.Timeline.PlayableDirector>();
        ContentTypes.Register<Engine.Audio.AudioSource>();
        ContentTypes.Register<TellStoryDirectorController>();
        ContentTypes.Register<TellStoryEvent>();
        ContentTypes.Register<EveryDigFindFoundTellStory>();
        ContentTypes.Register<TellStoryUIFader>();
        ContentTypes.Register<FlashbackManager>();
        ContentTypes.Register<CinematicParallax>();
        ContentTypes.Register<SignalAnimatorTrigger>();
        // VFXUI.Init looks for this behaviour on the effect's animator to set its parentVFX.
        StateMachineBehaviour.RegisterKind<VFXAnimationState>();
        GameTrackKinds.Register();
    }
}
