using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>One shared record of hooks, as "object.Hook", in the order they ran.</summary>
internal static class HookLog
{
    public static List<string> Lines { get; } = [];

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();
}

/// <summary>Records every lifecycle hook of its object into <see cref="HookLog"/>.</summary>
internal class Probe : Component
{
    /// <summary>Runs inside Update, after it is recorded.</summary>
    public Action<Probe>? DuringUpdate;

    protected void Record(string hook) => HookLog.Add($"{Name}.{hook}");

    protected internal override void Awake() => Record("Awake");

    protected internal override void OnEnable() => Record("OnEnable");

    protected internal override void Start() => Record("Start");

    protected internal override void Update()
    {
        Record("Update");
        DuringUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Record("LateUpdate");

    protected internal override void FixedUpdate() => Record("FixedUpdate");

    protected internal override void OnDisable() => Record("OnDisable");

    protected internal override void OnDestroy() => Record("OnDestroy");

    protected internal override void OnApplicationQuit() => Record("OnApplicationQuit");
}

/// <summary>Records only leaving hooks, for objects that are there to be destroyed.</summary>
internal sealed class DestroyProbe : Component
{
    protected internal override void OnDisable() => HookLog.Add($"{Name}.OnDisable");

    protected internal override void OnDestroy() => HookLog.Add($"{Name}.OnDestroy");
}

/// <summary>A frame system that records its phase.</summary>
internal sealed class PhaseProbe(FramePhase phase) : IFrameSystem
{
    public FramePhase Phase => phase;

    public void Run() => HookLog.Add(phase.ToString());
}
