using System.Reflection;
using Emberwick.Scripts;

namespace Game.Tests.Platform.AchievementBook;

/// <summary>
/// A row of achievements the tracker answers about for one test: achievement i is page i. Completion is set
/// directly, as the engine would have reckoned it. Disposal gives the tracker its own directory back.
/// </summary>
internal sealed class AchievementShelf : IDisposable
{
    private static readonly FieldInfo DirectoryField =
        typeof(AchievementsTracker).GetField("directory", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly object? _previous;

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
        var tracker = AchievementsTracker.GetInstance();
        _previous = DirectoryField.GetValue(tracker);
        DirectoryField.SetValue(tracker, new AchievementsDirectory { achievementsDefinitions = Definitions });
    }

    public List<AchievementDefinition> Definitions { get; }

    public AchievementDefinition this[int index] => Definitions[index];

    public void Dispose() => DirectoryField.SetValue(AchievementsTracker.GetInstance(), _previous);
}
