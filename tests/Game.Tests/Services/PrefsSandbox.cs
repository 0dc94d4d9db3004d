using Engine.Hosting;
using Engine.Logging;
using Engine.Prefs;
using Vell;

namespace Game.Tests.Services;

/// <summary>A headless host over a fresh preference folder, with a log capture; restartable on the same folder.</summary>
internal sealed class PrefsSandbox : IDisposable
{
    private readonly PlayerData _backend = PlayerData.Data;

    public PrefsSandbox()
    {
        Folder = Path.Combine(Path.GetTempPath(), "emberwick-playerdata-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost();
        Prefs.Open(Folder);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; }

    public LogCapture Log { get; } = new();

    /// <summary>The open store's file generation: one more on every flush.</summary>
    public ulong Flushes => Prefs.Store.Generation;

    /// <summary>Quits and starts again on the same folder, as a new run of the game would.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost();
        Prefs.Open(Folder);
    }

    /// <summary>Routes player data through <paramref name="backend"/> until disposal.</summary>
    public T Use<T>(T backend) where T : PlayerData
    {
        PlayerData.Data = backend;
        return backend;
    }

    public void Dispose()
    {
        PlayerData.Data = _backend;
        Host.Dispose();
        Log.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
