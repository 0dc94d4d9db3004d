using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Steps every enabled <see cref="Animator"/>, then every <see cref="ClipPlayer"/>, once a frame in the
/// animate phase, each on its own clock (scaled or real time). Animators and players install it on
/// first enable; hosts may install it up front with <see cref="Install"/>.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    // State behaviours and events may enable, disable or destroy animated objects during the walk.
    private readonly PassList<Animator> _animators = new();
    private readonly PassList<ClipPlayer> _players = new();

    private AnimationSystem() { }

    public FramePhase Phase => FramePhase.Animate;

    /// <summary>Before timeline directors.</summary>
    public int Order => 0;

    /// <summary>The world's animation system, added to it on the first call.</summary>
    public static AnimationSystem Install(World world)
    {
        var system = world.GetSystem<AnimationSystem>();
        if (system is null)
        {
            system = new AnimationSystem();
            world.AddSystem(system);
        }
        return system;
    }

    public void Run()
    {
        _animators.Walk(static animator =>
        {
            if (animator.IsActiveAndEnabled)
            {
                try
                {
                    animator.Update(DeltaFor(animator.UpdateMode));
                }
                catch (Exception ex)
                {
                    // One faulty state behaviour must not stop every other animation.
                    Log.Error($"Animate of {animator} failed: {ex}", animator);
                }
            }
        });
        _players.Walk(static player =>
        {
            if (player.IsActiveAndEnabled)
            {
                try
                {
                    player.Update(DeltaFor(player.UpdateMode));
                }
                catch (Exception ex)
                {
                    Log.Error($"Animate of {player} failed: {ex}", player);
                }
            }
        });
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(ClipPlayer player) => _players.Add(player);

    internal void Remove(ClipPlayer player) => _players.Remove(player);

    private static float DeltaFor(AnimatorUpdateMode mode) => mode == AnimatorUpdateMode.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
}
