/*
 * Tests how PerformanceManager picks a graphics quality from the frame rate and stores it in
 * Prefs. Start creates a host whose fixed step sets the frame rate and opens the preferences in a
 * temporary folder. Calling it again within a test acts as a new run of the game, because the same
 * folder is reopened. Start has to come before Manager or any use of Prefs.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Scenes;

namespace Game.Tests.Rendering;

public sealed class QualityProbeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name keeps saved qualities
    /// from leaking between cases.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "emberwick-quality-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    /// <summary>
    /// The frame rate becomes a fixed step, so 20 fps means 0.05 s a frame. The earlier host is
    /// disposed before the next one is created.
    /// </summary>
    private HeadlessHost Start(float fps)
    {
        _host?.Dispose();
        _host = new HeadlessHost(1f / fps);
        Prefs.Open(_folder);
        return _host;
    }

    public void Dispose()
    {
        // The host goes first, then the folder. IOException also covers a folder that does not
        // exist, so cleanup cannot fail a test for that.
        _host?.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static PerformanceManager Manager(bool busy)
    {
        var manager = new SceneObject("Performance").AddComponent<PerformanceManager>();
        manager.pauseQualityProbing = !busy;
        return manager;
    }

    [Theory]
    [InlineData(20f, "Low")]
    [InlineData(40f, "High")]
    [InlineData(60f, "Ultra")]
    public void AProbeOnABusyLevelSettlesOnTheQualityTheFrameRateAllowsAndSavesIt(float fps, string expected)
    {
        var host = Start(fps);
        var manager = Manager(busy: true);
        host.StepSeconds(35f);

        Assert.False(PerformanceManager.IsProbing);
        Assert.Equal(expected, Prefs.GetString(PerformanceManager.QualityKey, ""));
        if (expected != "Ultra")
        {
            Assert.Equal(720, manager.RequestedHeight);
        }

        // A later run starts with the saved level and never probes again.
        host = Start(fps);
        Manager(busy: true);
        host.StepSeconds(12f);
        // Twelve seconds on a busy level leave the saved quality as it was.
        Assert.Equal(expected, PerformanceManager.CurrentQuality.ToString());
    }

    [Fact]
    public void AQualityPickedByThePlayerEndsTheProbeAndStays()
    {
        var host = Start(20f);
        var manager = Manager(busy: false);
        host.Step();
        // Pausing holds the probe back without ending it, so there is still a probe for the
        // player's choice to end.
        Assert.True(PerformanceManager.IsProbing);
        PerformanceManager.UserSetQuality(3.7f);
        manager.pauseQualityProbing = false;
        host.StepSeconds(25f);

        Assert.False(PerformanceManager.IsProbing);
        // At 20 fps a finished probe would settle on Low, so Ultra shows that the player's choice
        // held after probing was unpaused.
        Assert.Equal(PerformanceManager.Quality.Ultra, PerformanceManager.CurrentQuality);
        Assert.Equal("Ultra", Prefs.GetString(PerformanceManager.QualityKey, ""));
    }

    [Theory]
    [InlineData("", PerformanceManager.Quality.Ultra)]
    [InlineData("Medium", PerformanceManager.Quality.Medium)]
    [InlineData("2", PerformanceManager.Quality.Ultra)]
    [InlineData("Turbo", PerformanceManager.Quality.Ultra)]
    public void TheSavedQualityIsReadByNameAndAnythingElseGivesTheDefault(string saved, PerformanceManager.Quality expected)
    {
        Start(60f);
        Prefs.SetString(PerformanceManager.QualityKey, saved);
        // The text 2 is not taken as an enum number; like the unknown name Turbo it gives Ultra.
        Assert.Equal(expected, PerformanceManager.CurrentQuality);
    }
}
