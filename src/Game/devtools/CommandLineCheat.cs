using Engine.Scenes;
using EngineLog = Engine.Logging.Log;

namespace Vell.DebugTools;

/// <summary>
/// Runs the cheats of <c>--cheat Name:arg1,arg2;Other</c> in the first frame of the run, in order, their
/// arguments given as they would be typed into the developer panel; a cheat with parameters named without any
/// waits for them in the panel, as when started by name. Then removes itself.
/// </summary>
public sealed class CommandLineCheat : VellMono
{
    public string line = "";

    /// <summary>Adds the runner for <paramref name="cheatLine"/>, kept across scene loads until it has run.</summary>
    public static void Install(string cheatLine)
    {
        var obj = new SceneObject("CommandLineCheat");
        obj.AddComponent<CommandLineCheat>().line = cheatLine;
        Objects.KeepAcrossLoads(obj);
    }

    protected override void Update()
    {
        Objects.Destroy(SceneObject);
        foreach (string cheat in line.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            RunLine(cheat);
        }
    }

    /// <summary>Starts the cheat named before the colon and gives it the comma-separated arguments after it.</summary>
    public static bool RunLine(string cheatLine)
    {
        int colon = cheatLine.IndexOf(':', StringComparison.Ordinal);
        string name = colon < 0 ? cheatLine : cheatLine[..colon];
        string[] arguments = colon < 0 ? [] : cheatLine[(colon + 1)..].Split(',', StringSplitOptions.TrimEntries);
        if (CheatSettings.Find(name) is not { } info)
        {
            EngineLog.Error("--cheat: there is no cheat named '" + name + "'.");
            return false;
        }
        var manager = CheatManager.Instance!;
        if (colon < 0 && info.TakesParameters)
        {
            manager.Call(info);
            return true;
        }
        var call = manager.GetBuilder(info);
        if (arguments.Length != call.Parameters.Length)
        {
            EngineLog.Error("--cheat: " + name + " takes " + call.Parameters.Length + " argument(s), got " + arguments.Length + ".");
            return false;
        }
        foreach (string argument in arguments)
        {
            if (!call.AcceptText(argument))
            {
                EngineLog.Error("--cheat: '" + argument + "' does not fit the parameter " + call.NextParameter!.Name + " of " + name + ".");
                return false;
            }
        }
        return CheatManager.Run(call);
    }
}
