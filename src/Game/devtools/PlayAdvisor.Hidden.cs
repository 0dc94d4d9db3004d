/*
 * Offers one hiding place to tap, taken from the first unfinished search that has one left, then
 * stays quiet for an interval of level time before looking again.
 */
using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>Hidden objects and hiding places, which a player spots now and then between two customers.</summary>
public static partial class PlayAdvisor
{
    /// <summary>Level time (ms) between two searches, so serving the customers stays the main work.</summary>
    private const int SearchInterval = 8000;

    private static readonly List<TapSearchObjective> _searches = [];
    /// <summary>
    /// Level time of the last advised search, or -1 before the first. After one at 5000 the next is
    /// due at 13000, or at once if the clock reads below 5000.
    /// </summary>
    private static int _lastSearchAt = -1;

    private static bool AdviseHiddenObjects(List<Component> taps)
    {
        int now = LevelScheduler.levelTime;
        // A new shift starts its clock again.
        bool due = _lastSearchAt < 0 || now < _lastSearchAt || now >= _lastSearchAt + SearchInterval;
        if (!due)
        {
            return false;
        }
        Objects.FindObjectsOfType(_searches);
        foreach (var search in _searches)
        {
            if (!search.IsFinished && NextHiding(search) is { } box)
            {
                _searches.Clear();
                // Stamped only when a box is found, so a fruitless look is repeated on the next
                // call.
                _lastSearchAt = now;
                taps.Add(box);
                return true;
            }
        }
        _searches.Clear();
        return false;
    }

    private static Pointable? NextHiding(TapSearchObjective search)
    {
        switch (search)
        {
            case HiddenObjectObjective hidden:
                return hidden.objectsToFind?.FirstOrDefault(box => box is not null && box.SceneObject.ActiveInHierarchy);
            // While the objective waits for a close, this case fails and the default gives null.
            case HiddenObjectMultipleObjective places when !places._waitingForClose:
                return places._objectsToSearch?.FirstOrDefault(box => box is not null && box.SceneObject.ActiveInHierarchy
                    && !places._foundObjects.Contains(box) && !ShowsEmpty(box, places._emptySprite));
            default:
                return null;
        }
    }

    /// <summary>
    /// Without the null test, a box with no renderer would equal a missing sprite and be passed
    /// over.
    /// </summary>
    private static bool ShowsEmpty(Pointable box, Sprite? empty) =>
        empty is not null && box.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Sprite == empty;
}
