using Engine.Timeline;

namespace Engine.Tests.Timeline;

/// <summary>A game-made track kind for tests: its clips write what they hear into a journal and may pause the director.</summary>
internal static class ProbeTrack
{
    public const string KindName = "probe";

    public static readonly List<string> Journal = [];

    /// <summary>The weights the mixer saw on its inputs in the last frame.</summary>
    public static float[] LastWeights { get; private set; } = [];

    public static void Register() => TrackKinds.Register(KindName, new TrackKind(
        static (clip, _) => new ClipProbe(clip.Name, clip.ReadData<Settings>()),
        static _ => new MixerProbe()));

    public sealed class Settings
    {
        /// <summary>The clip's own time at which it pauses its director; negative: never.</summary>
        public double PauseAt { get; set; } = -1;
    }

    private sealed class ClipProbe(string name, Settings settings) : PlayableBehaviour
    {
        private bool _paused;

        public override void OnPlayableCreate(Playable playable) => Journal.Add($"create {name}");

        public override void OnPlayableDestroy(Playable playable) => Journal.Add($"destroy {name}");

        public override void OnBehaviourPlay(Playable playable, FrameInfo info) => Journal.Add($"play {name}");

        public override void OnBehaviourPause(Playable playable, FrameInfo info) => Journal.Add($"pause {name}");

        public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
        {
            if (!_paused && settings.PauseAt >= 0 && playable.Time >= settings.PauseAt)
            {
                _paused = true;
                playable.Director.Pause();
            }
        }
    }

    private sealed class MixerProbe : PlayableBehaviour
    {
        public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
        {
            var weights = new float[playable.InputCount];
            for (int i = 0; i < weights.Length; i++)
            {
                weights[i] = playable.GetInputWeight(i);
            }
            LastWeights = weights;
        }
    }
}
