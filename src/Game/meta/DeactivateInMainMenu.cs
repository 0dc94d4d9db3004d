/*
 * Hides its object on waking, then lets game events switch it. The loading screen's closing
 * decides by the current level, the shop's start hides the object, and the end of shopping or of
 * the level shows it.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>A level object hidden outside play: in the menu, while the shop is open, and in the listed levels.</summary>
public class DeactivateInMainMenu : VellMono
{
    public List<LevelBalancing> _alsoDeactivateIn = [];

    protected override void Awake()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.requestCloseLoadingScreen.AddListener(OnLoadingScreenClosing);
            events.startOfShop.AddListener(() => SceneObject.SetActive(false));
            events.shoppingFinished.AddListener(() => SceneObject.SetActive(true));
            events.levelFinished.AddListener(() => SceneObject.SetActive(true));
        }
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnLoadingScreenClosing()
    {
        if (LevelScheduler.Instance is not { } scheduler)
        {
            return;
        }
        // With a scheduler but no current level the object shows; a level in the list keeps it
        // hidden.
        SceneObject.SetActive(scheduler.CurrentLevel is not { } level || !_alsoDeactivateIn.Contains(level));
    }
}
