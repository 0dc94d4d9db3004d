/*
 * Holds what one run of Play needs from the event system: Play creates it, yields on its two waits
 * in turn, and disposes it when the loop ends.
 */
using Vell;

namespace Emberwick.Scripts;

public partial class ChallengeBrokenStation
{
    /// <summary>The listeners and waits of one running breakdown loop; disposing drops every listener of the challenge.</summary>
    public sealed class Disposable : IDisposable
    {
        public readonly ChallengeBrokenStation context;
        public readonly WaitForEvent<GameEvent> waitRepair;
        /// <summary>
        /// Play sets the real length before each yield, 10000 to 14999 ms with the default fields.
        /// </summary>
        public readonly WaitForDurationInLevel waitDuration = new(0);

        public Disposable(ChallengeBrokenStation challenge)
        {
            context = challenge;
            var events = GameEventSystem.Events;
            using (GameEventSystem.Context(challenge))
            {
                events.onServiceBalloonCreated.AddListener(challenge.OnServiceBalloonCreated);
                events.levelFinished.AddListener(challenge.OnLevelFinished);
            }
            waitRepair = new WaitForEvent<GameEvent>(events.stationFixed, challenge);
        }

        /// <summary>Ends both waits at once.</summary>
        public void Cancel()
        {
            // OnLevelFinished sets levelFinished before calling this, so the resumed loop sees the
            // flag and stops.
            waitRepair.CancelWait();
            waitDuration.CancelWait();
        }

        public void Dispose() => GameEventSystem.UnregisterFromAllEvents(context);
    }
}
