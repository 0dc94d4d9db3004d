/*
 * Requests the tip when the played world-map button carries the toUnlock level, pointing at that
 * button.
 */
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Explains a challenge day when its world-map button is played.</summary>
public class UnlockedChallenge : TipDefinition
{
    public LevelBalancing? toUnlock;

    protected override bool InternalInit(EventHolder events)
    {
        events.unlockedPlayed.AddListener(OnPlayed);
        return true;
    }

    private void OnPlayed(WorldMapDayButton_UI button)
    {
        if (toUnlock is not null && button.GetBalancing() == toUnlock)
        {
            // A button without a rectangle still gets its tip, only with no target to point at.
            RequestOpen(button.GetComponent<RectTransform>() is { } rect ? TipCorners.Of(rect) : null);
        }
    }
}
