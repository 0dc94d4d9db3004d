using Engine.Scenes;

namespace Engine.Timeline;

/// <summary>
/// The built-in "signal" track: each of its markers is raised once when play crosses it, on the director's
/// <see cref="PlayableDirector.SignalRaised"/> and on every <see cref="ISignalReceiver"/> of the bound object.
/// A marker at the time a play starts from is raised too; markers jumped over are not.
/// </summary>
public static class SignalTrack
{
    public static readonly TrackKind Kind = new(static (_, _) => null, static _ => new Mixer());

    private sealed class Mixer : PlayableBehaviour
    {
        public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
        {
            var markers = playable.Track.Markers;
            double from = playable.PreviousTime, to = playable.Time;
            for (int i = 0; i < markers.Count; i++)
            {
                double at = markers[i].Time;
                bool crossed = double.IsNaN(from) ? at == to : at > from && at <= to;
                if (crossed)
                {
                    Raise(markers[i], playable.Director, binding);
                }
            }
        }

        private void Raise(TimelineMarker marker, PlayableDirector director, object? binding)
        {
            director.SignalRaised.Invoke(marker);
            var target = binding switch
            {
                SceneObject obj => obj,
                Component component => component.SceneObject,
                _ => null,
            };
            if (target is null || !target.Alive)
            {
                return;
            }
            // A fresh list: a receiver may add or remove components while it is told.
            foreach (var receiver in target.GetComponents<ISignalReceiver>())
            {
                receiver.OnSignal(marker, director);
            }
        }
    }
}
