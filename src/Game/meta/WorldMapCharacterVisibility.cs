/*
 * Reveals a map figure through its animator. OnEnable triggers "unlocked" when the level's stars
 * were already shown on the map. The firstResultPlayed event, listened to from Awake until
 * OnDestroy, activates the object and triggers "unlock".
 */
using Engine.Animation;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A figure of the day-numbered map that appears once its level has its first stars.</summary>
public class WorldMapCharacterVisibility : VellMono
{
    public LevelBalancing? balancing;
    public SceneObject? unlockedObject;
    public Animator? animator;

    protected override void Awake()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.firstResultPlayed.AddListener(OnFirstResultPlayed);
        }
    }

    protected override void OnEnable()
    {
        // A first win still counts 0 here until its day button has replayed the stars;
        // OnFirstResultPlayed covers that case.
        if (balancing is not null && ScoreSystem.GetLevelResult(balancing) is { starsPreviouslyReached: > 0 })
        {
            animator?.SetTrigger("unlocked");
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnFirstResultPlayed(WorldMapDayButton_UI button)
    {
        if (balancing is not null && button.GetBalancing() == balancing)
        {
            unlockedObject?.SetActive(true);
            animator?.SetTrigger("unlock");
        }
    }
}
