/*
 * Refreshes the alert mark from the tracker when the button is enabled, on Refresh, and when an
 * achievement is completed or seen. The definition an event carries is ignored, as the tracker is
 * asked about all achievements.
 */
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Opens the achievement book; its alert mark shows while a completed achievement's page is unseen.</summary>
public class AchievementsWindowButton : PopupWindowButton<AchievementsWindow>
{
    public SceneObject? alertObject;

    protected override void AwakeRegisterEvents(EventHolder events)
    {
        events.onAchievement.AddListener(UpdateUnlockAlert);
        events.onAchievementSeen.AddListener(UpdateUnlockAlert);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateUnlockAlertGeneric();
    }

    protected override void Refresh() => UpdateUnlockAlertGeneric();

    public void UpdateUnlockAlert(AchievementDefinition definition) => UpdateUnlockAlertGeneric();

    public void UpdateUnlockAlertGeneric()
    {
        // An inactive button skips the query; OnEnable brings the mark up to date later.
        if (SceneObject.ActiveInHierarchy)
        {
            alertObject?.SetActive(AchievementsTracker.GetInstance().IsThereAnyAchievementNotSeen());
        }
    }
}
