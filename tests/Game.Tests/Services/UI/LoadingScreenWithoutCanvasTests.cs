/*
 * Calls the loading screen methods on a stage built without a loading canvas, where each should
 * log a warning and return without throwing.
 */
using Engine.Logging;
using Vell;

namespace Game.Tests.Services.UI;

public sealed class LoadingScreenWithoutCanvasTests : IDisposable
{
    private readonly UIStage _stage = new(withLoadingCanvas: false);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Without_a_loading_canvas_every_access_warns_and_nothing_happens()
    {
        PopupManager.ShowLoadingScreen(false);
        PopupManager.HideLoadingScreen();
        PopupManager.ToggleLoadingThingy(true);

        // One warning for each of the three calls, so the failed lookup is reported anew each
        // time.
        Assert.Equal(3, _stage.Log.Count("Failed to find Loading Canvas"));
        Assert.Contains(_stage.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Failed to find Loading Canvas");
    }
}
