using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>A mole up in a whack-a-mole challenge is tapped before anything else: it hides again soon.</summary>
public static partial class PlayAdvisor
{
    private static bool AdviseMoles(List<Component> taps)
    {
        if (Objects.FindObjectOfType<ChallengeWhackAMole>() is not { active: true, isRunning: true } field)
        {
            return false;
        }
        foreach (var mole in field.moles)
        {
            if (mole is { clicked: false, hidden: false } && mole.SceneObject.ActiveInHierarchy)
            {
                taps.Add(mole.myPointable is { } hitbox ? hitbox : mole);
                return true;
            }
        }
        return false;
    }
}
