/*
 * Carries a level's lighting from its balancing data to LightingSettings, where the render passes
 * read it. The levelReady event stores the balancing and has it select a light; from then on
 * Update evaluates that light at the scheduler's progress on each frame. Nothing is applied until
 * a light is selected and a LevelScheduler exists.
 */
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Lights a level: draws one of its light settings when it is ready, then follows the shift's progress.</summary>
public sealed class LightingManager : Component
{
    private LevelBalancing? _levelBalancing;

    protected override void Awake()
    {
        using (GameEventSystem.Context(this))
        {
            // The listener is a lambda that is not kept, so OnDestroy unregisters by owner, which
            // is this component.
            GameEventSystem.Events.levelReady.AddListener(level => OnLevelReady(level.balancing));
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    public void OnLevelReady(LevelBalancing? balancing)
    {
        _levelBalancing = balancing;
        balancing?.SelectRandomLighting();
    }

    protected override void Update()
    {
        if (_levelBalancing is { SelectedLightSetting: not null } balancing && LevelScheduler.Instance is { } scheduler)
        {
            SetupLighting(balancing, scheduler.GetLevelProgressPercentage());
        }
    }

    public static void SetupLighting(LevelBalancing levelBalancing, float levelProgressPercentage)
    {
        LightingSettings.SetTimePeriod(levelBalancing.IsPastLevel());
        var current = levelBalancing.SelectedLightSetting?.EvaluateForTime(levelProgressPercentage) ?? LightValues.Neutral;
        // Only the regular light is written, so an active override stays in effect while the
        // level's light moves on beneath it.
        LightingSettings.ApplyLightSetting(current, isOverride: false);
        var area = levelBalancing.AreaLightSetting?.EvaluateForTime(levelProgressPercentage) ?? LightValues.Neutral;
        LightingSettings.ApplyAreaLightValues(area);
    }
}
