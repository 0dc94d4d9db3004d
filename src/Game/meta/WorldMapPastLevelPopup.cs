using Vell;

namespace Emberwick.Scripts;

/// <summary>The level start popup of a past-era level on an artifact map.</summary>
public class WorldMapPastLevelPopup : PopupBaseWindow
{
    public LevelBalancing? Balancing { get; private set; }

    public virtual void InitWithBalancing(LevelBalancing balancing, ScoreSystem.LevelResult? result) => Balancing = balancing;
}
