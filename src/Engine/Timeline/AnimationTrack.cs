using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Timeline;

/// <summary>
/// The built-in "animation" track: each clip poses the bound object with an animation clip
/// (<c>{ "clip": "wave", "loop": false }</c>, a clip of the first clip player or animator controller under the
/// object) at the clip's own time; clips that overlap or ease blend by their weights over the object's pose.
/// The pose goes through the first clip player under the object (one is added to the object when there is none),
/// after the animators, so it lies over theirs. A clip that is not looped holds its last frame.
/// </summary>
public static class AnimationTrack
{
    public static readonly TrackKind Kind = new(
        static (clip, _) => new ClipSettings(clip.ReadData<Settings>()),
        static track => new Mixer(track.Clips.Count),
        typeof(SceneObject));

    private sealed class Settings
    {
        public string Clip { get; set; } = "";

        public bool Loop { get; set; }
    }

    private sealed class ClipSettings(Settings settings) : PlayableBehaviour
    {
        public Settings Settings { get; } = settings;

        public AnimationClip? Resolved { get; set; }

        public bool Looked { get; set; }
    }

    private sealed class Mixer(int clipCount) : PlayableBehaviour
    {
        private readonly ClipPose[] _poses = new ClipPose[clipCount];
        private SceneObject? _bound;
        private ClipPlayer? _player;

        public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
        {
            if (binding is not SceneObject target || !target.Alive)
            {
                return;
            }
            if (!ReferenceEquals(_bound, target) || !EngineObject.IsAlive(_player))
            {
                _bound = target;
                _player = target.GetComponentInChildren<ClipPlayer>(includeInactive: true) ?? target.AddComponent<ClipPlayer>();
                for (int i = 0; i < playable.InputCount; i++)
                {
                    if (playable.GetInputBehaviour<ClipSettings>(i) is { } settings)
                    {
                        settings.Looked = false;
                    }
                }
            }
            int count = 0;
            for (int i = 0; i < playable.InputCount; i++)
            {
                var input = playable.GetInput(i);
                if (!input.IsActive || input.Behaviour is not ClipSettings settings || Resolve(settings, target) is not { } clip)
                {
                    continue;
                }
                float time = (float)input.Time;
                if (settings.Settings.Loop && clip.Length > 0f)
                {
                    time %= clip.Length;
                }
                _poses[count++] = new ClipPose(clip, time, input.Weight);
            }
            if (count > 0)
            {
                _player.PoseBlend(_poses.AsSpan(0, count));
            }
        }

        private AnimationClip? Resolve(ClipSettings settings, SceneObject target)
        {
            if (settings.Looked)
            {
                return settings.Resolved;
            }
            settings.Looked = true;
            string name = settings.Settings.Clip;
            settings.Resolved = _player!.Find(name)?.Clip ?? FromControllers(target, name);
            if (settings.Resolved is null)
            {
                Log.Warning($"Timeline animation clip '{name}': no such clip on {target.Transform.HierarchyPath}.", target);
            }
            return settings.Resolved;
        }

        private static AnimationClip? FromControllers(SceneObject target, string name)
        {
            foreach (var animator in target.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                if (animator.Controller is { } controller)
                {
                    foreach (var clip in controller.Clips)
                    {
                        if (clip.Name == name)
                        {
                            return clip;
                        }
                    }
                }
            }
            return null;
        }
    }
}
