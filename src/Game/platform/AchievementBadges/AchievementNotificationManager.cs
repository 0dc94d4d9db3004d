using System.Numerics;
using Engine;
using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>Kept for the whole run: pops the notification whenever an achievement completes, lower during a shift.</summary>
public class AchievementNotificationManager : PersistentSingleton<AchievementNotificationManager>
{
    /// <summary>How far the notification sits lower during a shift, clear of the top bar.</summary>
    public const float ShiftOffset = 100f;

    public AchievementNotificationWindow? blueprint;

    protected override void Awake()
    {
        base.Awake();
        if (instance != this)
        {
            return;
        }
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.onAchievement.AddListener(OnAchievementUnlocked);
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    public void OnAchievementUnlocked(AchievementDefinition definition)
    {
        if (blueprint is null || PopupManager.PopWindow(blueprint) is not { } window)
        {
            return;
        }
        window.UpdateContent(
            Localization.Localize(definition.titleLocaId) ?? "",
            Localization.Localize(definition.achievedDescription) ?? "",
            definition.image);
        if (LevelScheduler.Instance is { } scheduler && scheduler.GetLevelProgressPercentage() < 1f)
        {
            window.Transform.Position -= new Vector3(0f, ShiftOffset, 0f);
        }
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.onAchievementUnlockedSFX, parameters?.scoreAMG);
        EngineLog.Info("Instating notifcation achievement : : ".InColor("red") + "\n" + definition.Name.InColor("blue"));
    }

    /// <summary>Raises the completion of the achievement at a 1-based position without changing its progress.</summary>
    [CheatFunction(CheatCategory.Global, false)]
    public static void UnlockAchievement(int position)
    {
        if (AchievementsTracker.GetInstance().GetAchievementByPosition(position) is not { } definition)
        {
            return;
        }
        EngineLog.Info("Unlock achievement");
        EngineLog.Info("achievement definition ? ".ToUpperInvariant().InColor("red") + definition.Name);
        GameEventSystem.Events.onAchievement.Invoke(definition);
    }
}
