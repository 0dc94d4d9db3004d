using Emberwick.Scripts;
using Engine.Input;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>
/// With <c>--dev</c>: a test that cannot solve a minigame through the pointer wins the open one, in the process
/// through <see cref="WinOpenMinigame"/>, from outside it with the F4 key. Not one of the game's cheats.
/// </summary>
public sealed class DevMinigameWin : VellMono
{
    /// <summary>Whether the developer switch is on for this run.</summary>
    public static bool DeveloperMode { get; set; }

    /// <summary>Turns the developer helpers on and adds the key, kept across scene loads, to the running game.</summary>
    public static void Install()
    {
        DeveloperMode = true;
        var obj = new SceneObject("DevMinigameWin");
        obj.AddComponent<DevMinigameWin>();
        Objects.KeepAcrossLoads(obj);
    }

    /// <summary>Wins the open minigame as if its last piece were done; false without the switch or an open, unwon minigame.</summary>
    public static bool WinOpenMinigame()
    {
        if (!DeveloperMode)
        {
            Engine.Logging.Log.Warning("The open minigame can be won only with --dev.");
            return false;
        }
        if (XkMinigameManager.Live is not IWinnableMinigame minigame || minigame.Won)
        {
            return false;
        }
        minigame.WinGame();
        return true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F4))
        {
            WinOpenMinigame();
        }
    }
}
