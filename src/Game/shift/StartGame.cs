using Engine.Logging;

namespace Emberwick.Scripts;

/// <summary>A game to start; it runs through a launcher that knows the button or the customer.</summary>
[Serializable]
public class StartGame : ServiceResult
{
    public ResultGame? gameBlueprint;

    public override void Execute() => Log.Error("you can't Execute a StartGame on its own. Generate a StartGameWithClient");

    /// <summary>The blueprint's ceiling; 0 without one.</summary>
    public override int GetMaxMoodGain() => gameBlueprint?.GetMaxMoodGain() ?? 0;

    public override string ToString() => "Start game" + gameBlueprint?.Name;
}
