using Emberwick.Scripts;

namespace Vell.DebugTools;

/// <summary>
/// What the world map must show of a level the bot has just played: its result saved and readable, played once
/// more than before; and with every piece found, each button that follows it opened (its key saved once the
/// map's opening sequence named it). Outcomes go to the ledger.
/// </summary>
public sealed class AutoPlayChecks(AutoPlayLedger ledger)
{
    /// <summary>Seconds the map has to open the next buttons, long enough for its path drawing and page glide.</summary>
    public const float OpeningTimeout = 30f;

    private float _waited;

    /// <summary>Checks the level that waits on the map; true once nothing waits, so the bot can play on.</summary>
    public bool OnMap(WorldMapScreen map, float sinceLastCall)
    {
        if (ledger.AwaitingCheck is not { } level)
        {
            return true;
        }
        if (ScoreSystem.GetLevelResult(level) is not { } result)
        {
            ledger.Fail($"{level.Name}: no readable result was saved");
            return false;
        }
        if (result.playedCount < ledger.PlaysOf(level.Name))
        {
            ledger.Fail($"{level.Name}: the saved result counts {result.playedCount} plays, the bot played it {ledger.PlaysOf(level.Name)} times");
            return false;
        }
        bool allFound = ScoreSystem.AllArtifactPiecesFound(level);
        if (allFound && Unopened(map, level) is { } closed)
        {
            _waited += sinceLastCall;
            if (_waited >= OpeningTimeout)
            {
                ledger.Fail($"{level.Name}: every piece was found, yet {closed.SceneObject.Name} did not open within {OpeningTimeout} s");
            }
            return false;
        }
        _waited = 0f;
        ledger.Checked(level, allFound);
        return ledger.Failure is null;
    }

    /// <summary>The first button after the level's that has not been opened yet; null when all are, or none follows.</summary>
    private static XkMapButtonBase? Unopened(WorldMapScreen map, LevelBalancing level)
    {
        var own = map.AllButtons.OfType<XkDigsiteButton>().FirstOrDefault(b => b.Balancing == level);
        if (own is null)
        {
            return null;
        }
        return map.AllButtons.FirstOrDefault(b => b._unlocksAfter == own && !b.IsUnlocked);
    }
}
