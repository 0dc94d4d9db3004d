using Emberwick.Scripts;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Vell;

namespace Game.Tests.Window;

/// <summary>
/// The shipped game in a real window, started into one level (or, without one, into the menu) on a fresh or seeded
/// save, with a script of steps: each waits
/// for its condition (checked at the start of every frame) and then acts, one after another. Pointer input comes
/// from <see cref="Input"/>, the screen size from the window; sounds go nowhere.
/// </summary>
internal sealed class ShippedWindowRun : IDisposable
{
    // The level draws its customers, their seats and their delays at random; every run starts the draws from the
    // same seed, so two shots of a level differ only by what their scripts do.
    private const int DrawSeed = 1;

    private readonly Queue<(Func<bool> When, Action Act)> _steps = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-shipped-window-").FullName;

    private readonly bool _shopWasSkipped = LevelScheduler.skipShop;

    /// <summary>
    /// With <paramref name="readsCinematicLines"/>, every line a cinematic holds on is read at once and the tutorial declined;
    /// with <paramref name="skipShop"/>, a day goes straight into its shift without the upgrade shop, until the run ends;
    /// with <paramref name="tipsSeen"/>, the save starts with every tip seen; <paramref name="scene"/> opens another scene than the start.
    /// </summary>
    public ShippedWindowRun(string? level, Action? seedSave = null, bool readsCinematicLines = true, bool skipShop = false, bool tipsSeen = true,
        string scene = "Scenes/Start")
    {
        LevelScheduler.skipShop = skipShop || _shopWasSkipped;
        RandomSource.Shared.Reseed(DrawSeed);
        Prefs.Open(Path.Combine(_folder, "prefs"));
        seedSave?.Invoke();
        Emberwick.GameContentTypes.Register();
        Host = new DesktopHost("Emberwick " + (level ?? "menu"));
        AudioSystem.Install(Host.World, new SilentAudioBackend());
        Host.InputSource = new ScriptedFrames(this);
        GameStart.developerStartLevel = level;
        Then(() => true, () =>
        {
            SceneFiles.Install();
            if (tipsSeen)
            {
                Game.Tests.Support.SeenTips.Seed();
            }
            if (readsCinematicLines)
            {
                Game.Tests.Support.CinematicLineReader.Install();
            }
            SceneManager.LoadScene(scene);
        });
    }

    /// <summary>
    /// Frames (at 60 a second) the first day's intro holds its shift back when a player watches it, reading each
    /// line as it comes and declining the tutorial.
    /// </summary>
    public const int FirstDayIntroFrames = 305;

    public DesktopHost Host { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>Frames begun so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Once the steps before it are done, waits until <paramref name="when"/> holds and then runs <paramref name="act"/>.</summary>
    public ShippedWindowRun Then(Func<bool> when, Action act)
    {
        _steps.Enqueue((when, act));
        return this;
    }

    /// <summary>Waits until the level's shift runs.</summary>
    public ShippedWindowRun InShift() => Then(() => LevelScheduler.Instance is { gameStarted: true } && LevelScheduler.levelTime > 0, () => { });

    /// <summary>Runs <paramref name="frames"/> frames and reads the last one; every step must have run by then.</summary>
    public PngReader Shoot(string name, int frames)
    {
        string shot = Path.Combine(_folder, name + ".png");
        Host.Run(frames, shot, 1f / 60f);
        if (Environment.GetEnvironmentVariable("EMBERWICK_KEEP_SHOTS") is { Length: > 0 } keep && File.Exists(shot))
        {
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        Assert.True(_steps.Count == 0, $"{_steps.Count} steps of the script had not run after {Frame} frames");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}");
        return PngReader.Read(shot);
    }

    /// <summary>Shoots as <see cref="Shoot"/> does, then ends the run and forgets the menu's run state and popups.</summary>
    public PngReader ShootAndEnd(string name, int frames)
    {
        try
        {
            return Shoot(name, frames);
        }
        finally
        {
            Dispose();
            TitleScreen.ResetRun();
            PopupManager.Clear();
        }
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _shopWasSkipped;
        GameStart.developerStartLevel = null;
        SceneManager.Source = null;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Polled once at the start of every frame: runs the script, then hands the frame the scripted pointer.
    private sealed class ScriptedFrames(ShippedWindowRun run) : IInputSource
    {
        public void Poll(InputState state)
        {
            run.Frame++;
            var steps = run._steps;
            while (steps.Count > 0 && steps.Peek().When())
            {
                steps.Dequeue().Act();
            }
            run.Input.ScreenWidth = Screen.Width;
            run.Input.ScreenHeight = Screen.Height;
            run.Input.Poll(state);
        }
    }
}
