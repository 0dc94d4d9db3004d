using Engine.Content;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tests.Content;

/// <summary>A headless host over a temporary content folder that each test fills with small files.</summary>
public abstract class ContentTestBase : IDisposable
{
    private readonly string _tempRoot;

    protected ContentTestBase()
    {
        _tempRoot = Path.Combine(Path.GetTempPath(), "emberwick-content-" + Guid.NewGuid().ToString("N"));
        ContentPath = Path.Combine(_tempRoot, "content");
        Directory.CreateDirectory(ContentPath);
        ContentRoot.Path = ContentPath;
        Fixtures.Register();
        Host = new HeadlessHost();
        LogLines = new LogCapture();
    }

    protected string ContentPath { get; }

    protected HeadlessHost Host { get; }

    protected LogCapture LogLines { get; }

    protected void Write(string relative, string text)
    {
        string full = Path.Combine(ContentPath, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Loads an asset that must be refused: it loads as null with one error logged, and a second load
    /// reads nothing and logs nothing more. Returns the error.
    /// </summary>
    protected string Refused<T>(string path) where T : class
    {
        Assert.Null(Resources.Load<T>(path));
        Assert.Null(Resources.Load<T>(path));
        return Assert.Single(LogLines.Messages(LogLevel.Error));
    }

    public void Dispose()
    {
        LogLines.Dispose();
        Host.Dispose();
        ContentRoot.Reset();
        Directory.Delete(_tempRoot, recursive: true);
        GC.SuppressFinalize(this);
    }
}
