/*
 * Provides a minimal character brain for movement tests. Create builds the body, OnEnable sets up
 * the state machine and an empty step queue, and Tick advances the machine. When a walk ends, its
 * state notes the level time and calls OnActionFinished, which starts the next queued step or
 * falls back to idling.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Orrin.Fluxen;

namespace Game.Tests.Characters;

/// <summary>A brain that walks its queued steps on level time and idles when none is left; records its arrivals.</summary>
internal sealed class Stroller : CharacterBehaviour
{
    internal sealed class StrollState : MoveToState
    {
        /// <summary>
        /// Answers the base type instead of its own, so code that goes by GetStateType treats it as
        /// the ordinary walking state.
        /// </summary>
        public override Type GetStateType() => typeof(MoveToState);

        public override void Arrived()
        {
            base.Arrived();
            ((Stroller)Brain).Arrivals.Add(LevelScheduler.levelTime);
            // Comes last because it may change the state at once, after the arrival has been
            // recorded.
            Brain.OnActionFinished();
        }
    }

    public List<int> Arrivals { get; } = [];

    /// <summary>A body with an animator and a turning child, and this brain.</summary>
    public static Stroller Create(string name)
    {
        var root = new SceneObject(name);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var character = root.AddComponent<Character>();
        character.characterTransform = body.Transform;
        character.characterAnimator = body.AddComponent<Animator>();
        // The brain is added last, so the character's transform and animator are filled in before
        // its OnEnable can run.
        return root.AddComponent<Stroller>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Set after the base call, so this machine and queue replace whatever the base may have
        // put there.
        _machine = new KqStateMachine<CharacterBehaviour>(this, new IdleState());
        _machine.addState(new StrollState());
        _machine.addState(new MistakeState());
        _stateQueue = new Queue<BaseParam>();
    }

    /// <summary>
    /// Uses the level's delta time, so walking keeps pace with the clock that stamps the arrivals.
    /// </summary>
    public override void Tick() => _machine?.update(LevelScheduler.floatLevelDeltaTime);

    public override void OnActionFinished()
    {
        // A missing queue and an empty one both fail this pattern and lead to idling.
        if (_stateQueue is { Count: > 0 } queue)
        {
            _machine?.changeState(queue.Dequeue());
            return;
        }
        _machine?.changeState<IdleState>();
    }
}
