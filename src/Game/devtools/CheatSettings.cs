using System.Reflection;
using EngineLog = Engine.Logging.Log;

namespace Vell.DebugTools;

/// <summary>
/// The registry of developer cheats, built on first use from the game's own assembly (taken by identity, never
/// by a name), in type order and then method order within each type.
/// </summary>
public static class CheatSettings
{
    private static List<CheatInfo>? _cheatInfos;

    /// <summary>Where cheats are looked for: the game's assembly, this one.</summary>
    public static readonly Assembly[] ScannedAssemblies = [typeof(CheatSettings).Assembly];

    public static IReadOnlyList<CheatInfo> CheatInfos
    {
        get
        {
            if (_cheatInfos is null)
            {
                Setup();
            }
            return _cheatInfos!;
        }
    }

    /// <summary>Builds the registry and reports every pair of cheats that share a name.</summary>
    public static void Setup()
    {
        _cheatInfos ??= [];
        foreach (var assembly in ScannedAssemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                ProcessType(type);
            }
        }
        ReportDuplicates(_cheatInfos);
    }

    /// <summary>Adds the cheats of <paramref name="type"/>, when it has any.</summary>
    public static void ProcessType(Type type)
    {
        if (CheatInfo.GetCheatInfos(type) is { } infos)
        {
            (_cheatInfos ??= []).AddRange(infos);
        }
    }

    /// <summary>The first cheat called <paramref name="name"/> (case-sensitive), or none.</summary>
    public static CheatInfo? Find(string name)
    {
        foreach (var info in CheatInfos)
        {
            if (info.Name == name)
            {
                return info;
            }
        }
        return null;
    }

    internal static void ReportDuplicates(IReadOnlyList<CheatInfo> infos)
    {
        for (int i = 0; i < infos.Count; i++)
        {
            for (int j = i + 1; j < infos.Count; j++)
            {
                if (infos[i].Name == infos[j].Name)
                {
                    EngineLog.Error("Duplicated cheat named " + infos[i].Name + " in classes " + infos[i].method.DeclaringType?.Name
                        + " and " + infos[j].method.DeclaringType?.Name);
                }
            }
        }
    }
}
