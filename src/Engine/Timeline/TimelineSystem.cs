using Engine.Logging;
using Engine.Scenes;

namespace Engine.Timeline;

/// <summary>Advances every playing director once a frame in the animate phase, after the animators.</summary>
public sealed class TimelineSystem : IFrameSystem
{
    // Behaviours may play, stop or destroy directors while the walk runs.
    private readonly PassList<PlayableDirector> _directors = new();

    private TimelineSystem() { }

    public FramePhase Phase => FramePhase.Animate;

    /// <summary>After the animators, so a timeline's pose lies over theirs.</summary>
    public int Order => 1;

    /// <summary>The world's timeline system, added to it on the first call.</summary>
    public static TimelineSystem Install(World world)
    {
        var system = world.GetSystem<TimelineSystem>();
        if (system is null)
        {
            system = new TimelineSystem();
            world.AddSystem(system);
        }
        return system;
    }

    public void Run()
    {
        _directors.Walk(static director =>
        {
            if (director.State != PlayState.Playing || !director.Alive)
            {
                return;
            }
            try
            {
                director.Tick();
            }
            catch (Exception ex)
            {
                // One faulty behaviour must not stop every other timeline; this one stops with it.
                Log.Error($"Timeline of {director} failed: {ex}", director);
                director.Stop();
            }
        });
    }

    internal void Add(PlayableDirector director) => _directors.Add(director);

    internal void Remove(PlayableDirector director) => _directors.Remove(director);
}
