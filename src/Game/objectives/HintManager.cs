using Vell;

namespace Emberwick.Scripts;

/// <summary>The hint arrow's switch: whether the current profile wants hints (on unless the player turned them off).</summary>
public static class HintManager
{
    public const string globalShowHintsKey = "ShowHints";

    private static readonly PlayerData.ProfileBool gSHO = new(globalShowHintsKey, true);

    /// <summary>The player's hint option for the current profile; setting it saves it at once.</summary>
    public static bool GlobalShowHintsOption
    {
        get => gSHO.Value;
        set => gSHO.Value = value;
    }
}
