namespace Vell.DebugTools;

/// <summary>The group a developer cheat belongs to.</summary>
public enum CheatCategory
{
    Time = 0,
    Global = 1,
    InGame = 2,
    Perf = 3,
    Data = 4,
}
