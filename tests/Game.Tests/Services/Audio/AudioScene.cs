using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Prefs;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Services.Audio;

/// <summary>
/// A headless world with the silent audio backend, a fresh preference folder, the game's master mixer
/// and a started audio manager. Frames are 1/8 s so clip ends fall on exact frames.
/// </summary>
internal sealed class AudioScene : IDisposable
{
    public const float FrameSeconds = 0.125f;

    private readonly string _prefsFolder;

    public AudioScene(Action<AudioManager>? beforeStart = null)
    {
        _prefsFolder = Path.Combine(Path.GetTempPath(), "emberwick-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_prefsFolder);
        Prefs.Open(_prefsFolder);
        Host = new HeadlessHost(FrameSeconds);
        Backend = new SilentAudioBackend();
        AudioSystem.Install(Host.World, Backend);
        Log = new LogCapture();
        Mixer = Resources.Load<AudioMixer>("Audio/MasterMixer")!;
        Manager = new SceneObject("Audio").AddComponent<AudioManager>();
        Manager.masterMixer = Mixer;
        beforeStart?.Invoke(Manager);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SilentAudioBackend Backend { get; }

    public LogCapture Log { get; }

    public AudioMixer Mixer { get; }

    public AudioManager Manager { get; }

    public string PrefsFolder => _prefsFolder;

    public AudioMixerGroup Group(string name) => Mixer.FindGroup(name)!;

    public AudioSourcePool Pool => Manager.audioSourcePool!;

    /// <summary>A clip with no file whose length is <paramref name="seconds"/> (1000 samples a second).</summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (long)MathF.Round(seconds * 1000f), 1, 1000);

    public void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / FrameSeconds));

    public void Dispose()
    {
        Vell.TimeScale.Reset();
        Log.Dispose();
        Host.Dispose();
        try
        {
            Directory.Delete(_prefsFolder, recursive: true);
        }
        catch (IOException)
        {
            // A flush still writing its temp file; the temp folder is cleaned by the system.
        }
    }
}
