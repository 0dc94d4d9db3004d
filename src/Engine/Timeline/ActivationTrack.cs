using Engine.Scenes;

namespace Engine.Timeline;

/// <summary>
/// The built-in "activation" track: its bound object is active while play is inside one of its clips and
/// inactive outside them. When the timeline stops, the object goes back to how it was before play, unless
/// the track's data says <c>{ "afterPlay": "active" }</c>, <c>"inactive"</c> or <c>"asLeft"</c>.
/// </summary>
public static class ActivationTrack
{
    public static readonly TrackKind Kind = new(
        static (_, _) => null,
        static track => new Mixer(track.ReadData<Settings>().AfterPlay),
        typeof(SceneObject));

    public enum AfterPlay
    {
        Revert,
        Active,
        Inactive,
        AsLeft,
    }

    private sealed class Settings
    {
        public AfterPlay AfterPlay { get; set; } = AfterPlay.Revert;
    }

    private sealed class Mixer(AfterPlay afterPlay) : PlayableBehaviour
    {
        private SceneObject? _bound;
        private bool _wasActive;

        public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
        {
            if (binding is not SceneObject target || !target.Alive)
            {
                return;
            }
            if (!ReferenceEquals(_bound, target))
            {
                _bound = target;
                _wasActive = target.ActiveSelf;
            }
            bool inside = false;
            for (int i = 0; i < playable.InputCount && !inside; i++)
            {
                inside = playable.GetInput(i).IsActive;
            }
            target.SetActive(inside);
        }

        public override void OnPlayableDestroy(Playable playable)
        {
            if (_bound is null || !_bound.Alive)
            {
                return;
            }
            switch (afterPlay)
            {
                case AfterPlay.Revert:
                    _bound.SetActive(_wasActive);
                    break;
                case AfterPlay.Active:
                    _bound.SetActive(true);
                    break;
                case AfterPlay.Inactive:
                    _bound.SetActive(false);
                    break;
            }
        }
    }
}
