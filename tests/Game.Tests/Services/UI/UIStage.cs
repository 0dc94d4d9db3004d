using System.Numerics;
using Emberwick.Scripts;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Services.UI;

/// <summary>
/// A headless host with the game's main canvas, loading canvas, back-key watcher and pointer manager
/// over a camera showing the play plane, all from the real content.
/// </summary>
public sealed class UIStage : IDisposable
{
    private readonly string? _prefsFolder;

    public UIStage(bool withLoadingCanvas = true, bool withSound = false)
    {
        Emberwick.GameContentTypes.Register();
        Host = new HeadlessHost();
        Audio = new SilentAudioBackend();
        AudioSystem.Install(Host.World, Audio);
        Log = new LogCapture();
        if (withSound)
        {
            // The audio manager reads its saved volumes: give it a preference folder of its own.
            _prefsFolder = Directory.CreateTempSubdirectory("emberwick-ui-").FullName;
            Prefs.Open(_prefsFolder);
            new SceneObject("Audio").AddComponent<AudioManager>().masterMixer = Resources.Load<AudioMixer>("Audio/MasterMixer");
        }
        MainCanvas = Templates.Instantiate("UI/MainCanvas").GetComponent<Canvas>()!;
        MainCanvas.SceneObject.Name = "MainCanvas";
        if (withLoadingCanvas)
        {
            LoadingCanvas = Templates.Instantiate("UI/LoadingCanvas");
            LoadingCanvas.Name = "LoadingCanvas";
        }
        new SceneObject("EscapeInputCheck").AddComponent<EscapeInputCheck>();
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        var pointerObject = new SceneObject("Pointer");
        Pointer = pointerObject.AddComponent<HighmoorPointerManager>();
        Pointer.myCamera = Camera;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    /// <summary>Records the sounds started.</summary>
    public SilentAudioBackend Audio { get; }

    public List<string> SoundsStarted() => Audio.Voices.Select(v => v.Clip.Name).ToList();

    public Canvas MainCanvas { get; }

    public SceneObject? LoadingCanvas { get; }

    public Camera Camera { get; }

    public HighmoorPointerManager Pointer { get; }

    /// <summary>Enough frames for any window animation of the content to play through.</summary>
    public void Settle() => Host.Step(40);

    public Pointable AddPointable(string name, Vector3 position, bool overridePriority = false, int priority = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var pointable = obj.AddComponent<Pointable>();
        pointable.overridePriority = overridePriority;
        pointable.priority = priority;
        return pointable;
    }

    public void Dispose()
    {
        PopupManager.Clear();
        PopupBaseWindow.BlockInput = false;
        // A pause menu left open keeps the whole process paused.
        Emberwick.Scripts.PauseManager.IsPaused = false;
        Vell.TimeScale.Reset();
        Log.Dispose();
        Host.Dispose();
        if (_prefsFolder is not null)
        {
            try
            {
                Directory.Delete(_prefsFolder, recursive: true);
            }
            catch (IOException)
            {
                // A flush still writing its temp file; the system cleans its temp folder.
            }
        }
    }
}
