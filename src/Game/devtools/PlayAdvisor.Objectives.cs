/*
 * Tries the objective advisers in a fixed order and stops at the first that adds a tap: alerts,
 * opened balloons, deliveries, stories and fixes, then hidden objects.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;

namespace Vell.DebugTools;

/// <summary>The level objective's invitations, which a careful player takes while the hero is free.</summary>
public static partial class PlayAdvisor
{
    private static readonly List<ObjectiveBallon> _objectiveBalloons = [];

    private static bool AdviseObjectives(List<Component> taps)
    {
        if (AdviseAlert(taps))
        {
            return true;
        }
        Objects.FindObjectsOfType(_objectiveBalloons);
        foreach (var balloon in _objectiveBalloons)
        {
            if (balloon.hasBeenOpened && balloon.SceneObject.ActiveInHierarchy && balloon.objective is { IsFinished: false }
                && balloon.GetComponentInChildren<Button>() is { } button)
            {
                taps.Add(button);
                return true;
            }
        }
        // The short circuit matters: a later adviser would add its own tap too, and the last could
        // use up its search interval.
        return AdviseDelivery(taps) || AdviseFixStory(taps) || AdviseHiddenObjects(taps);
    }
}
