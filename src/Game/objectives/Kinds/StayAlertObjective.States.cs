using System.Collections;
using Vell;

namespace Emberwick.Scripts;

public partial class StayAlertObjective
{
    /// <summary>Plays an animation facing the viewer, waits, stops it, then moves on.</summary>
    public abstract class AnimatedState(StayAlertObjective owner, TimedAnimation animation) : CharacterState
    {
        public TimedAnimation animation = animation;
        public StayAlertObjective owner = owner;

        public override void begin()
        {
            base.begin();
            Brain.SetLookAtCamera();
            StartRoutine(Play());
        }

        /// <summary>The animation's duration of level time.</summary>
        public virtual IEnumerator Wait()
        {
            yield return new WaitForDurationInLevel(animation.duration);
        }

        public abstract void Finish();

        public override void OnSelected() { }

        public override void OnDeselected() { }

        private IEnumerator Play()
        {
            var body = Brain.Character;
            if (body is not null)
            {
                animation.StartPlayOn(body);
            }
            yield return Wait();
            if (body is not null)
            {
                yield return animation.Stop(body, null);
            }
            // The next state begins out of the machine's tick, as every change of this machine should.
            if (owner.inupdate)
            {
                yield return null;
            }
            Finish();
        }
    }

    public sealed class WaitToRunState(StayAlertObjective owner) : AnimatedState(owner, owner.waitingToRunAnimation)
    {
        public override void Finish()
        {
            owner.RunAway();
            GameEventSystem.Events.stayAlertRunAway.Invoke();
        }
    }

    /// <summary>Holds until the hero actually works on the objective, however long the hero's queue takes.</summary>
    public sealed class WaitForHeroState(StayAlertObjective owner) : AnimatedState(owner, owner.waitForHeroAnimation)
    {
        public override IEnumerator Wait()
        {
            while (!owner.heroIsWorking)
            {
                yield return null;
            }
        }

        public override void Finish() => owner.TalkToHero();
    }

    public sealed class TalkToHeroState(StayAlertObjective owner) : AnimatedState(owner, owner.talkToHeroAnimation)
    {
        public override void Finish() => owner.GoBackToStartPosition();
    }

    /// <summary>Idles for the rest of the level.</summary>
    public sealed class RestState(StayAlertObjective owner) : AnimatedState(owner, owner.idleAnimation)
    {
        public override IEnumerator Wait()
        {
            while (true)
            {
                yield return null;
            }
        }

        public override void Finish() { }
    }

    /// <summary>A walk to the owner's <see cref="moveToParam"/> in its moving animation; on arrival it stops it and moves on.</summary>
    public abstract class GotoState(StayAlertObjective owner, Action onArrived) : MoveToState
    {
        public StayAlertObjective owner = owner;
        public Action onArrived = onArrived;

        // Unlike the hero's walks, this one waits while a cinematic plays.
        public override bool updateInStory => false;

        public override void begin()
        {
            baseParam = owner.moveToParam;
            base.begin();
        }

        public override void OnStartMoving()
        {
            base.OnStartMoving();
            if (Brain.Character is { } body)
            {
                body.CloseBalloon();
                owner.movingAnimation.StartPlayOn(body);
            }
        }

        public override void Arrived()
        {
            base.Arrived();
            StartRoutine(StopMovingThen(onArrived));
        }

        protected IEnumerator StopMovingThen(Action next)
        {
            if (Brain.Character is { } body)
            {
                body.run = false;
                yield return owner.movingAnimation.Stop(body, null);
            }
            if (owner.inupdate)
            {
                yield return null;
            }
            next();
        }
    }

    /// <summary>Runs the escape path point by point; a tap on the character (or its balloon) stops it.</summary>
    public sealed class RunAwayState(StayAlertObjective owner) : GotoState(owner, owner.RanAway)
    {
        public int currentIndex;
        private bool _caught;

        public override void begin()
        {
            currentIndex = 0;
            _caught = false;
            base.begin();
            owner.SetInteractible(true);
            GameEventSystem.Events.objectiveClicked.AddListener(OnObjectiveClicked, this);
        }

        public override void Arrived()
        {
            currentIndex++;
            if (currentIndex < owner.gotoTarget.Count && owner.gotoTarget[currentIndex] is { } next)
            {
                myParam = new MoveToParam(next);
                InitPath();
                return;
            }
            base.Arrived();
        }

        public override void end()
        {
            base.end();
            owner.SetInteractible(false);
            GameEventSystem.UnregisterFromAllEvents(this);
        }

        private void OnObjectiveClicked(BaseObjective clicked)
        {
            if (clicked != owner || _caught)
            {
                return;
            }
            // Caught: a second tap before the character settles would send the hero twice.
            _caught = true;
            owner.SetInteractible(false);
            StartRoutine(StopMovingThen(owner.WaitForHero));
        }
    }

    public sealed class GoBackState(StayAlertObjective owner) : GotoState(owner, owner.ArrivedBackToPosition);

    public sealed class GoToRestState(StayAlertObjective owner) : GotoState(owner, owner.Idle);

    /// <summary>Registered with the others but never entered.</summary>
    public sealed class NoopState : CharacterState
    {
        public override void update(float deltaTime) { }

        public override void OnSelected() { }

        public override void OnDeselected() { }
    }
}
