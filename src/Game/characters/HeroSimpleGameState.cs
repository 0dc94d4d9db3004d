using System.Collections;
using Engine.Routines;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The hero's work at a station whose service is played as a simple game: the work animation plays until a
/// simple game finishes, posed by the gestures' progress. The game itself is started by the customer when the
/// work starts. A game cut off before its end ends the work without finishing it.
/// </summary>
public class HeroSimpleGameState : WorkState<Station>
{
    public EndOfGameYieldInstruction? workYield;

    /// <summary>The clip the first gesture with one gave; it poses the hero for the rest of the work.</summary>
    public TimedAnimation? gestureAnimation;

    public override void begin()
    {
        workYield = new EndOfGameYieldInstruction();
        GameEventSystem.Events.onGestureProgress.AddListener(OnGestureProgress, this);
        base.begin();
        gestureAnimation = null;
    }

    public override void end()
    {
        base.end();
        GameEventSystem.UnregisterFromAllEvents(this);
        workYield?.Dispose();
        gestureAnimation = null;
    }

    private void OnGestureProgress(BaseGesture gesture)
    {
        if (!gesture.heroAnimation.HasClip() || Brain.Character is not { } body)
        {
            return;
        }
        if (gestureAnimation is null)
        {
            gestureAnimation = gesture.heroAnimation;
            gesture.heroAnimation.StartPlayOn(body);
        }
        gestureAnimation.Value.SetAdvance(body, gesture.AnimProgess);
    }

    public override IEnumerator WaitForEndOfWork()
    {
        var body = Brain.Character;
        var work = myParam!.timedAnimation;
        if (body is not null)
        {
            work.StartPlayOn(body);
        }
        yield return workYield;
        if (body is not null)
        {
            yield return (gestureAnimation ?? work).Stop(body, null);
        }
        workCancelled = workYield?.cancelled == true;
    }

    /// <summary>Waits for the next <c>simpleGameFinished</c> of any simple game.</summary>
    public sealed class EndOfGameYieldInstruction : CustomWait, IDisposable
    {
        private bool _keepWaiting;

        public EndOfGameYieldInstruction()
        {
            GameEventSystem.Events.simpleGameFinished.AddListener(OnFinished, this);
            _keepWaiting = true;
        }

        /// <summary>The wait ended without a game played to its end: a cancelled one, or none could start.</summary>
        public bool cancelled { get; private set; }

        // Once games may no longer start (the shift is over), no finish will come for a game that never began.
        public override bool KeepWaiting
        {
            get
            {
                if (_keepWaiting && !SimpleGame._allowSimpleGames)
                {
                    Dispose();
                    cancelled = true;
                    _keepWaiting = false;
                }
                return _keepWaiting;
            }
        }

        private void OnFinished(SimpleGame game)
        {
            Dispose();
            cancelled = game.finishCancelled;
            _keepWaiting = false;
        }

        public void Dispose() => GameEventSystem.UnregisterFromAllEvents(this);
    }
}
