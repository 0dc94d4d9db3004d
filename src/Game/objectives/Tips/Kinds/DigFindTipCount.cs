using Vell;

namespace Emberwick.Scripts;

/// <summary>The per-profile occurrence count of a dig-find tip: the tip proceeds once it has been passed over enough times.</summary>
internal sealed class DigFindTipCount(string tipName)
{
    public const string KeyPrefix = "TriggeredTipCount_";

    private readonly PlayerData.ProfileInt _count = new(KeyPrefix + tipName, 0);

    /// <summary>Counts one occurrence; true when the tip should show at this one.</summary>
    public bool Occur(int showAfterCount)
    {
        if (_count.Value < showAfterCount)
        {
            _count.Value++;
            return false;
        }
        return true;
    }

    /// <summary>The global tuning's treatment name for a find type; none for types without a find service.</summary>
    public static string? TreatmentName(LevelBalancing.DigFindType type) => GameParameters.Instance is not { } parameters ? null : type switch
    {
        LevelBalancing.DigFindType.Artifact => parameters.TreatmentArtifactFound,
        LevelBalancing.DigFindType.Optional => parameters.TreatmentOptionalFound,
        LevelBalancing.DigFindType.Currency => parameters.TreatmentCurrencyFound,
        _ => null,
    };
}
