namespace Emberwick.Scripts;

/// <summary>The item a minigame works with.</summary>
public enum MinigameItemType
{
    None = 0,
    GrindHerbsBranches = 1,
    GrindHerbsRoots = 2,
    GrindHerbsBark = 3,
    WashingClothsBlue = 4,
}
