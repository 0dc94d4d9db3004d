using System.Numerics;
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The listeners of the named event, one per payload kind (see <see cref="AchievementBindings"/>).</summary>
public partial class AchievementDefinition
{
    internal void OnVoidEvent() => Progress(1);

    internal void OnIUpgradableEvent(IUpgradable upgradable) => Progress(1);

    internal void OnSingleEvent(float value) => OnGenericEvent(value, floats);

    internal void OnStringEvent(string value) => OnGenericEvent(value, strings);

    internal void OnInt32Event(int value) => OnGenericEvent(value, ints);

    /// <summary>A star flying to the bar: its screen position says nothing about which star.</summary>
    internal void OnVector2Event(Vector2 position) => Progress(1);

    internal void OnRankUpDataEvent(RankUpData rankUp) => Progress(1);

    /// <summary>Counts when the filter is missing or empty or holds the value (ordinal for strings, exact for floats).</summary>
    internal void OnGenericEvent<T>(T value, List<T>? filter)
    {
        if (filter is null || filter.Count == 0 || filter.Contains(value))
        {
            Progress(1);
        }
    }

    /// <summary>Counts a data asset listed by name; a simple game that was cancelled rather than played never counts.</summary>
    internal void OnScriptableEvent(DataAsset? asset)
    {
        if (asset is SimpleGame { finishCancelled: true })
        {
            return;
        }
        if (scriptableNames is null || scriptableNames.Count == 0
            || (asset is not null && scriptableNames.Exists(entry => string.Equals(entry.name, asset.Name, StringComparison.Ordinal))))
        {
            Progress(1);
        }
    }
}
