/*
 * Ties the button's click to the platform screen while the component is enabled; OnDisable removes
 * the handler, so enabling again does not double it.
 */
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Asks the platform for its own achievements screen.</summary>
public class GameCenterWindowButton : VellMono
{
    public Button? myButton;

    protected override void OnEnable()
    {
        myButton = GetComponent<Button>();
        myButton?.onClick.AddListener(AchievementsTracker.ShowAchievementsUI);
    }

    protected override void OnDisable() => myButton?.onClick.RemoveListener(AchievementsTracker.ShowAchievementsUI);
}
