using System.Globalization;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>The museum's treasures, in museum order, and the special finds: cash, the mouse and the stand-by entry.</summary>
public class OptionalsSetup : DatumSingleton<OptionalsSetup>
{
    /// <summary>From reveal-minigame kind to the minigame that plays it.</summary>
    [Serializable]
    public class OptionalMinigameDict : UDictionary<OptionalArtifactReactionMinigameType, MiniGame>;

    public List<Optionals> _optionals = [];
    public List<Optionals> _currencyOptionals = [];
    public Optionals? _mouseOptional;
    public OptionalMinigameDict _minigameMapping = new();
    public Optionals? _dummyOptional;

    /// <summary>A treasure's position here is its treasure index.</summary>
    public List<Optionals> Optionals => _optionals;
    public List<Optionals> CurrencyOptionals => _currencyOptionals;
    public Optionals? MouseOptional => _mouseOptional;
    public OptionalMinigameDict MinigameMapping => _minigameMapping;
    public Optionals? DummyOptional => _dummyOptional;

    protected override void OnLoaded()
    {
        foreach (var optional in _currencyOptionals)
        {
            optional.IsCurrencyOptional = true;
        }
        foreach (var optional in _optionals.Concat(_currencyOptionals).Append(_mouseOptional).Append(_dummyOptional))
        {
            optional?.ApplyOutline();
        }
    }

    /// <summary>Marks every listed treasure index found, in list order.</summary>
    public static void SaveOptionalsFound(List<int> indexes)
    {
        foreach (int index in indexes)
        {
            PlayerData.SaveInt(Emberwick.Scripts.Optionals.FoundKey(index), 1);
        }
    }

    /// <summary>Found by its museum position; a record outside the museum list reads the key of index -1.</summary>
    public static bool IsOptionalFound(Optionals optional)
    {
        int index = Instance?._optionals.IndexOf(optional) ?? -1;
        return PlayerData.LoadInt(Emberwick.Scripts.Optionals.FoundKey(index), 0) == 1;
    }

    /// <summary>Found treasures of the museum list; special finds never count.</summary>
    public int GetUnlockedCount()
    {
        int count = 0;
        foreach (var optional in _optionals)
        {
            if (IsOptionalFound(optional))
            {
                count++;
            }
        }
        return count;
    }
}
