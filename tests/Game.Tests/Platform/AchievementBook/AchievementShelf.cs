using Emberwick.Scripts;

namespace Game.Tests.Platform.AchievementBook;

/// <summary>
/// A row of achievements the tracker answers about for one test: achievement i is page i. Completion is set
/// directly, as the engine would have reckoned it. Disposal drops that engine; the next use makes the shipped one.
/// </summary>
internal sealed class AchievementShelf : IDisposable
{
    public AchievementShelf(int count, params int[] completed)
    {
        Definitions = [.. Enumerable.Range(0, count).Select(i => new AchievementDefinition
        {
            Name = "Feat" + i,
            titleLocaId = "GUI_Achievements_Title",
            achievedDescription = "GUI_Achievements_Unlocked",
            unachievedDescription = "GUI_Achievements_ToUnlock",
            occurenceCount = 10,
            Completion = completed.Contains(i) ? 100 : 0,
        })];
        Tracker = AchievementsTracker.Start(new AchievementsDirectory { achievementsDefinitions = Definitions });
        // The engine reads the saved progress when it starts; the shelf's own stands.
        for (int i = 0; i < count; i++)
        {
            Definitions[i].Completion = completed.Contains(i) ? 100 : 0;
        }
    }

    public AchievementsTracker Tracker { get; }

    public List<AchievementDefinition> Definitions { get; }

    public AchievementDefinition this[int index] => Definitions[index];

    public void Dispose() => Tracker.Shutdown();
}
