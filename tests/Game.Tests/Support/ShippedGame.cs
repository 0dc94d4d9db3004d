using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Support;

/// <summary>The shipped content booted from "Scenes/Start" on a fresh save, recording every level that becomes ready.</summary>
internal sealed class ShippedGame : IDisposable
{
    public ShippedGame()
    {
        Emberwick.GameContentTypes.Register();
        Sandbox = new PrefsSandbox();
        SceneFiles.Install();
        View = new PlayerView(Sandbox.Host);
        GameEventSystem.Events.levelReady.AddListener(level => Ready.Add(level.Name), this);
    }

    public PrefsSandbox Sandbox { get; }

    /// <summary>What the player sees on the sandbox's host.</summary>
    public PlayerView View { get; }

    /// <summary>The levels that became ready, in order.</summary>
    public List<string> Ready { get; } = [];

    /// <summary>Boots (into <paramref name="level"/> when given), waits until the first level is ready and the player sees it.</summary>
    public void Boot(string? level = null)
    {
        GameStart.developerStartLevel = level;
        Sandbox.Log.Clear();
        SceneManager.LoadScene("Scenes/Start");
        Sandbox.Host.WaitUntil(() => Ready.Count == 1, 2000);
        Sandbox.Host.Step(3);
        View.AssertLevelInView(Ready[0]);
    }

    public void Dispose()
    {
        GameStart.developerStartLevel = null;
        GameEventSystem.UnregisterFromAllEvents(this);
        SceneManager.Source = null;
        Sandbox.Dispose();
    }
}
