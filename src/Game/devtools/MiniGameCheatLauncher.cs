namespace Vell.DebugTools;

/// <summary>
/// For a test scene: asks for a minigame to launch as soon as it is enabled, and again each time a minigame has
/// closed, so that a developer can try one minigame after another from the developer panel's picker.
/// </summary>
public sealed class MiniGameCheatLauncher : VellMono
{
    private const string LaunchCheat = nameof(Emberwick.Scripts.MiniGame.CheatLaunchMinigame);

    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.miniGameFinished.AddListener(_ => CheatManager.Instance?.StartCheat(LaunchCheat));
        }
        CheatManager.Instance?.StartCheat(LaunchCheat);
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }
}
