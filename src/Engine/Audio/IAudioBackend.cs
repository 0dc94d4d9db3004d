namespace Engine.Audio;

/// <summary>
/// Where sound goes. The engine keeps every source's state (position, looping, the end of a clip);
/// a backend is told which voices sound and how loud, and plays them if it can.
/// Voice ids are positive and never reused while the backend lives.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound really reaches a device.</summary>
    bool HasDevice { get; }

    /// <summary>Starts a voice of <paramref name="clip"/> at <paramref name="startSeconds"/>; returns its id.</summary>
    int Start(AudioClip clip, float startSeconds, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void Seek(int voice, float seconds);

    /// <summary>
    /// The voice's mix: <paramref name="gain"/> is linear (source volume times the gains of its group chain),
    /// <paramref name="pan"/> -1 (left) to 1, <paramref name="lowpassHz"/> the cutoff (22000 leaves it open).
    /// </summary>
    void SetMix(int voice, float gain, float pitch, float pan, float lowpassHz);

    /// <summary>Once a frame, after the mixes were set: feeds streams.</summary>
    void Update();
}
