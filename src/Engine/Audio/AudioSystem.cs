using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Advances every playing <see cref="AudioSource"/> once a frame and sends each voice its mix
/// (source volume times its group chain's gains, pitch, pan, cutoff) to the backend. Runs in the render
/// phase after drawing (order 1000), so plays, volume changes and mixer changes of the whole frame apply.
/// Hosts install one per world; the first play in a world without one installs a silent one.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _playing = [];
    private readonly HashSet<AudioSource> _tracked = new(ReferenceEqualityComparer.Instance);

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public FramePhase Phase => FramePhase.Render;

    public int Order => 1000;

    /// <summary>
    /// Adds an audio system with <paramref name="backend"/> to <paramref name="world"/>; the backend is
    /// disposed when the world quits. A world has at most one.
    /// </summary>
    public static AudioSystem Install(World world, IAudioBackend backend)
    {
        if (world.GetSystem<AudioSystem>() is not null)
        {
            throw new InvalidOperationException("This world already has an audio system.");
        }
        var system = new AudioSystem(backend);
        world.AddSystem(system);
        world.ApplicationQuitting += backend.Dispose;
        return system;
    }

    /// <summary>Installs the Raylib device backend, or the silent one when the machine has no audio device.</summary>
    public static AudioSystem InstallDevice(World world) =>
        Install(world, RaylibAudioBackend.TryCreate() ?? (IAudioBackend)new SilentAudioBackend());

    internal static AudioSystem ForCurrentWorld() =>
        World.Current.GetSystem<AudioSystem>() ?? Install(World.Current, new SilentAudioBackend());

    public void Run()
    {
        float delta = Timing.Time.UnscaledDeltaTime;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!source.Alive || !source.Advance(delta, Backend))
            {
                _playing.RemoveAt(i);
                _tracked.Remove(source);
            }
        }
        Backend.Update();
    }

    internal void Track(AudioSource source)
    {
        if (_tracked.Add(source))
        {
            _playing.Add(source);
        }
    }
}
