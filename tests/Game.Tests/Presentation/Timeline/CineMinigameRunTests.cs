/*
 * Boots a level of the shipped game, watches its intro, and checks that a minigame clip pauses its
 * director until the minigame is won. The constructor and Dispose set up and tear down the game
 * around the test, which waits on the manager's live minigame and the director's state instead of
 * fixed times.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Game.Tests.Support;

namespace Game.Tests.Presentation.Timeline;

public sealed class CineMinigameRunTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public CineMinigameRunTests()
    {
        _game.Boot("01_FirstFinds");
        _game.WatchIntro();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_running_minigame_holds_the_cinematic_with_its_settings_and_lets_it_go_on_once_won()
    {
        var host = _game.Sandbox.Host;
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.Play(TimelineAsset.FromJson("""
            { "duration": 4, "tracks": [ { "kind": "minigame", "name": "Dig", "clips": [
                { "name": "Clear", "start": 0.5, "duration": 1, "data": { "miniGame": "Minigames/ClearDigsite" } } ] } ] }
            """, "Resources/Timelines/Test.timeline"));
        host.WaitUntil(() => XkMinigameManager.Live is not null, "the minigame open", 300);
        // Read once the minigame is live, so the time must stay exactly equal through the next 30
        // steps; any frame that still advanced the director would show.
        double held = director.Time;
        host.Step(30);
        Assert.Equal((PlayState.Paused, held), (director.State, director.Time));

        ((IWinnableMinigame)XkMinigameManager.Live!).WinGame();
        host.WaitUntil(() => director.State == PlayState.Playing, "the cinematic going on", 900);

        Assert.Null(CineMinigameBaseSettigns.CurrentSettings);
    }
}
