using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>Explains the artifact pieces on the shift of one day, when that day is being played for the given time.</summary>
public class ExplainArtifactPiecesDaysTip : TipDefinition
{
    /// <summary>Seconds of game time between the start of the shift and the tip.</summary>
    public int _openDelay;

    public LevelBalancing? _level;

    /// <summary>The saved day count of <see cref="_level"/> the tip waits for.</summary>
    public int _showOnDay = 2;

    protected override bool InternalInit(EventHolder events)
    {
        events.startOfShift.AddListener(OnStartOfShift);
        return true;
    }

    private void OnStartOfShift(LevelComposition? composition)
    {
        if (_level is null || composition?.balancing != _level || ScoreSystem.GetLevelResult(_level) is not { } saved
            || saved.dayCount != _showOnDay || myTracker is not { } tracker)
        {
            return;
        }
        tracker.DelayExec(_openDelay, () =>
        {
            GameEventSystem.UnregisterFromAllEvents(this);
            RequestOpen(ArtifactHolderCorners());
        });
    }

    /// <summary>The artifact holder of the present-era score bar.</summary>
    internal static System.Numerics.Vector3[]? ArtifactHolderCorners() =>
        PresentScoreBarXk.Instance?.ArtifactHolder is { } holder && EngineObject.IsAlive(holder) ? TipCorners.Of(holder) : null;
}
