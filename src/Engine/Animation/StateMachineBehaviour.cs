namespace Engine.Animation;

/// <summary>
/// Code attached to a state of a controller. Each animator gets its own instance per state.
/// Enter runs with normalized time 0, update once per step while the state plays (normalized time
/// reaches 1 when the state has played through once, and goes on growing), exit when the state is left.
/// </summary>
public abstract class StateMachineBehaviour
{
    private static readonly Dictionary<string, Func<StateMachineBehaviour>> _kinds = [];

    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Lets controllers name <typeparamref name="T"/> in a state's "behaviours" (by default by its type name).</summary>
    public static void RegisterKind<T>(string? kind = null) where T : StateMachineBehaviour, new() =>
        _kinds[kind ?? typeof(T).Name] = static () => new T();

    internal static Func<StateMachineBehaviour>? FactoryOf(string kind) => _kinds.GetValueOrDefault(kind);
}
