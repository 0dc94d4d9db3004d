using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Advances every running tween once a frame in the animate phase, after animators. The first tween
/// made installs it; hosts may install it up front with <see cref="Install"/>.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _snapshot = [];

    private TweenSystem() { }

    public FramePhase Phase => FramePhase.Animate;

    /// <summary>After animators and clip players (0), before timeline directors.</summary>
    public int Order => 10;

    /// <summary>Running tweens, sequence parts excluded.</summary>
    public IReadOnlyList<Tween> Tweens => _tweens;

    /// <summary>The world's tween system, added to it on the first call.</summary>
    public static TweenSystem Install(World world)
    {
        var system = world.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem();
            world.AddSystem(system);
        }
        return system;
    }

    public void Run()
    {
        // A snapshot: completion callbacks start and kill tweens.
        _snapshot.Clear();
        _snapshot.AddRange(_tweens);
        foreach (var tween in _snapshot)
        {
            if (!tween.IsActive || tween.InSequence)
            {
                continue;
            }
            try
            {
                tween.Advance(tween.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
            catch (Exception ex)
            {
                Log.Error($"Tween of {tween.Target?.ToString() ?? "no target"} failed and was killed: {ex}");
                tween.Kill();
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.InSequence);
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>Kills the running tweens of <paramref name="target"/>; returns how many.</summary>
    internal int Kill(object target, bool complete)
    {
        int killed = 0;
        _snapshot.Clear();
        _snapshot.AddRange(_tweens);
        foreach (var tween in _snapshot)
        {
            if (tween.IsActive && !tween.InSequence && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }
}
