using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Vell;

namespace Game.Tests.Services.UI;

/// <summary>
/// One run of the game's real window with a script: the main canvas is built in the first frame, once the
/// window can load textures, with the back-key watcher; then each step runs in the frame it names. Input comes from <see cref="Input"/>
/// and sounds go to a silent backend that keeps what plays.
/// </summary>
internal sealed class WindowRun
{
    private readonly List<(int Frame, Action Step)> _steps = [];

    public WindowRun(string title, string prefsFolder, bool withSound = false)
    {
        Prefs.Open(prefsFolder);
        Emberwick.GameContentTypes.Register();
        Host = new DesktopHost(title);
        AudioSystem.Install(Host.World, Audio);
        Host.InputSource = Input;
        At(1, () =>
        {
            Templates.Instantiate("UI/MainCanvas").Name = "MainCanvas";
            new SceneObject("EscapeInputCheck").AddComponent<EscapeInputCheck>();
            if (withSound)
            {
                new SceneObject("Audio").AddComponent<AudioManager>().masterMixer = Resources.Load<AudioMixer>("Audio/MasterMixer");
            }
        });
        new SceneObject("Script").AddComponent<WindowScript>().Run = this;
    }

    public DesktopHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public SilentAudioBackend Audio { get; } = new();

    /// <summary>The clips sounding now, oldest first.</summary>
    public List<string> Sounding() => Audio.Voices.Select(v => v.Clip.Name).ToList();

    /// <summary>Runs <paramref name="step"/> in frame <paramref name="frame"/>, counted from 1, after the steps given before it for that frame.</summary>
    public WindowRun At(int frame, Action step)
    {
        _steps.Add((frame, step));
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames and reads the last one, saved as <paramref name="shot"/>.</summary>
    public PngReader Shoot(int frames, string shot)
    {
        // Frames count a fixed sixtieth of a second, so what plays and moves does not depend on machine load.
        Host.Run(frames, shot, 1f / 60f);
        if (Environment.GetEnvironmentVariable("EMBERWICK_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        Assert.True(File.Exists(shot), $"no screenshot at {shot}");
        return PngReader.Read(shot);
    }

    internal void RunSteps(int frame)
    {
        foreach (var (at, step) in _steps)
        {
            if (at == frame)
            {
                step();
            }
        }
    }
}

/// <summary>Counts the frames of a <see cref="WindowRun"/> and runs its steps.</summary>
public class WindowScript : Component
{
    private int _frame;

    internal WindowRun? Run { get; set; }

    protected override void Update() => Run?.RunSteps(++_frame);
}
