using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>
/// A fix left half done takes no balloon any more, and a story asked for may have none: the player taps the
/// thing itself.
/// </summary>
public static partial class PlayAdvisor
{
    private static readonly List<FixCreateObjective> _fixes = [];

    private static bool AdviseFixStory(List<Component> taps)
    {
        if (Objects.FindObjectOfType<TellStoryObjective>() is { IsAskingToTellStory: true, objectiveBalloon: null } teller)
        {
            taps.Add(teller);
            return true;
        }
        Objects.FindObjectsOfType(_fixes);
        foreach (var fix in _fixes)
        {
            if (fix is { balloonReady: true, balloon: null, IsFinished: false } && fix.workedTime < fix.workDuration
                && fix.SceneObject.ActiveInHierarchy)
            {
                taps.Add(fix);
                _fixes.Clear();
                return true;
            }
        }
        _fixes.Clear();
        return false;
    }
}
