/*
 * Boots the shipped game and lets a seeded MonkeyRun drive it: once for 3000 frames that must log
 * no error, once with a planted error that must stop it. The constructor sets two static developer
 * flags, and Dispose clears them so that they don't reach later tests.
 */
using Engine.Scenes;
using Game.Tests.Meta.Menu;
using Vell.DebugTools;

namespace Game.Tests.DevTools.AutoPlay;

/// <summary>The monkey on the shipped game from its boot, as <c>--headless --monkey FRAMES</c> runs it.</summary>
public sealed class MonkeyRunTests : IDisposable
{
    private readonly BootedGame _game = new();

    public MonkeyRunTests()
    {
        DevMinigameWin.DeveloperMode = true;
        CheatManager.DeveloperMode = true;
    }

    public void Dispose()
    {
        DevMinigameWin.DeveloperMode = false;
        CheatManager.DeveloperMode = false;
        _game.Dispose();
    }

    [Fact]
    public void Random_taps_and_keys_through_the_boot_and_the_menu_log_no_error()
    {
        _game.Boot();
        using var monkey = new MonkeyRun(_game.Host, seed: 5);

        Assert.True(monkey.Run(3000), monkey.Failure);
        Assert.Equal(3000, monkey.FramesRun);
    }

    [Fact]
    public void An_error_logged_under_the_monkey_fails_the_run_at_its_frame()
    {
        _game.Boot();
        using var monkey = new MonkeyRun(_game.Host, seed: 5);
        new SceneObject("Breaker").AddComponent<ErrorAfterFrames>().frames = 40;

        Assert.False(monkey.Run(500));
        // The breaker counts its own updates, so its 40th is the monkey's frame 40, and the run
        // ends there with 460 of its 500 frames unused.
        Assert.Equal(40, monkey.FramesRun);
        Assert.Equal("frame 40: an error was logged: " + ErrorAfterFrames.Message, monkey.Failure);
    }
}
