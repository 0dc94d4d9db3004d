/*
 * Keeps a list of empty item buttons, each with the restock that refills it and the level time its
 * wait began. Running out appends an entry, while a click on an empty button puts one at the front
 * with its wait already over. The first entry alone decides both the due time and the button
 * pointed at. A restock event removes the entries it settles and requests hiding once none are
 * left.
 */
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Points at the restocker of an item button that ran empty: at once when the player clicked it, else after a while.</summary>
public class RestockHint : GameHint
{
    /// <summary>An empty item button waiting for its restock, and since when.</summary>
    public sealed record Hint(ItemButton emptyItemButton, Restock restocker, int startedAtLevelTime);

    public const int defaultPriority = 100;

    public readonly List<SelfCookingItemButton> restockCookers = [];

    public readonly List<RestockButton> restockButtons = [];

    /// <summary>
    /// Order matters: index 0 is the hint on offer, and later entries get their turn only when
    /// those before them are removed.
    /// </summary>
    public readonly List<Hint> futureHints = [];

    private static int AppearanceDelay => GameParameters.Instance?.restockHintAppearanceDelay ?? 4000;

    public override int Priority => defaultPriority;

    public override int showHintAtLevelTime => futureHints.Count == 0 ? 0 : futureHints[0].startedAtLevelTime + AppearanceDelay;

    public override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(OnStartOfShift);
            events.consumeItem.AddListener(OnConsumeItem);
            events.restock.AddListener(OnRestock);
            events.productClicked.AddListener(OnClicked);
            events.ingredientClicked.AddListener(OnClicked);
        }
    }

    public override bool WantToShowHint() => futureHints.Count > 0;

    public override GameButton? GetGameButtonHint() => futureHints.Count == 0 ? null : futureHints[0].restocker.parentButton;

    /// <summary>The restock that refills <paramref name="button"/>: a restock button's first, else a restocking cooker's.</summary>
    public Restock? RestockerOf(ItemButton button)
    {
        foreach (var restockButton in restockButtons)
        {
            if (restockButton.restock is { } restock && restock.ContainsItem(button))
            {
                return restock;
            }
        }
        foreach (var cooker in restockCookers)
        {
            // A cooker counts only while its result is a restock; its processes are not searched
            // otherwise.
            if (!cooker.ResultIsRestock())
            {
                continue;
            }
            foreach (var process in cooker.cookingToRestockItems)
            {
                if (process.restock is { } restock && restock.ContainsItem(button))
                {
                    return restock;
                }
            }
        }
        return null;
    }

    private void OnStartOfShift(LevelComposition level)
    {
        Objects.FindObjectsOfType(restockButtons);
        Objects.FindObjectsOfType(restockCookers);
        futureHints.Clear();
    }

    private void OnConsumeItem(ItemButton? button)
    {
        // Consuming an item matters only when it leaves the button unavailable and something in
        // the scene can refill it.
        if (button is not null && !button.IsAvailable() && RestockerOf(button) is { } restocker)
        {
            futureHints.Add(new Hint(button, restocker, LevelScheduler.levelTime));
        }
    }

    // A click on an empty button shows the arrow at once.
    private void OnClicked(ItemButton? button)
    {
        if (button is not null && !button.IsAvailable() && RestockerOf(button) is { } restocker)
        {
            // Backdating cancels the delay that showHintAtLevelTime adds: a click at 10000 with a
            // delay of 4000 is stored as 6000 and so is due at 10000. Inserting at the front lets
            // it overtake older waits.
            futureHints.Insert(0, new Hint(button, restocker, LevelScheduler.levelTime - AppearanceDelay));
        }
    }

    private void OnRestock(Restock? restocker)
    {
        if (restocker is null)
        {
            return;
        }
        // Must be read before the loop below, which may remove the very entries that name this
        // restock.
        bool named = futureHints.Exists(h => h.restocker == restocker);
        foreach (var item in restocker.itemButtons ?? [])
        {
            // Matches by item, so entries from both running out and clicking go together, even if
            // they name another restock.
            futureHints.RemoveAll(h => h.emptyItemButton == item);
        }
        if (named)
        {
            futureHints.RemoveAll(h => h.restocker == restocker);
            if (futureHints.Count == 0)
            {
                RequestHide();
            }
        }
    }
}
