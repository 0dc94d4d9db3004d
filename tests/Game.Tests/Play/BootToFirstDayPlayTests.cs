using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Meta.Menu;
using Vell;

namespace Game.Tests.Play;

/// <summary>The game from its first frame on a fresh save, played with taps: splashes, consent, the tent, the map button, the first day.</summary>
public sealed class BootToFirstDayPlayTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FromTheBootSceneThroughConsentAndTheTentTheMapButtonStartsTheFirstDay()
    {
        var ready = new List<string>();
        GameEventSystem.Events.levelReady.AddListener(level => ready.Add(level.Name), this);
        try
        {
            _game.BootToTent();
            _game.Tap(TentScreen.Instance!._mapScreenButton!);

            _game.Until(() => ready.Count == 1, "the first day");
            Assert.Equal(["01_FirstFinds"], ready);
            Assert.True(SceneManager.IsLoaded("Scenes/DigSite01_L01"));
            Assert.False(SceneManager.IsLoaded("Scenes/WorldMap"));
            Assert.Null(TentScreen.Instance);
        }
        finally
        {
            GameEventSystem.UnregisterFromAllEvents(this);
        }
    }
}
