/*
 * Checks when RestockHint points at the button that refills an empty item, and when it stays quiet
 * or gives up. The constructor links an ink button, empty and limited to 3, to an ink bottle
 * through a Restock and then starts the shift. The tests raise click, use or delivery events and
 * advance the clock to see whether the arrow comes at once, later or not at all.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives.Hints;

/// <summary>An empty item button gets an arrow at its restocker: at once when clicked, a while later when it just ran out.</summary>
public sealed class RestockHintTests : IDisposable
{
    private readonly HintStage _stage = new();
    private readonly IngredientButton _ink;
    private readonly RestockButton _inkBottle;

    public RestockHintTests()
    {
        _ink = HintStage.Button<IngredientButton>("Ink", new Vector3(1f, 0f, 0f));
        _ink.hasStock = true;
        _ink.maxQuantity = 3;
        _inkBottle = HintStage.Button<RestockButton>("InkBottle", new Vector3(4f, 0f, 0f));
        // This link is how the strategy gets from the empty ink to the bottle: the item is listed
        // in itemButtons, and parentButton is where the arrow goes.
        _inkBottle.restock = new Restock { itemButtons = [_ink], parentButton = _inkBottle, quantity = 3 };
        _stage.Host.Step();
        // Emptied after the step, so that nothing the button does in its first frame can fill it
        // again.
        _ink.CurrentQuantity = 0;
        _stage.StartShift();
    }

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 4000)]
    public void The_restock_arrow_shows_at_once_after_a_click_and_later_after_running_out(bool clicked, int delay)
    {
        _stage.Advance(500);
        if (clicked)
        {
            GameEventSystem.Events.ingredientClicked.Invoke(_ink);
        }
        else
        {
            GameEventSystem.Events.consumeItem.Invoke(_ink);
        }
        // Stops just before the expected moment: 3900 ms for the item that ran out, and 20 ms for
        // the clicked one, where 0 - 100 would be negative.
        _stage.Advance(Math.Max(delay - 100, 20));
        Assert.Equal(clicked, _stage.Shown is RestockHint);

        // Brings the totals to about 4100 and 220 ms, past the delay in both cases, so the two now
        // have to agree.
        _stage.Advance(200);
        Assert.IsType<RestockHint>(_stage.Shown);
        Assert.Same(_inkBottle, _stage.Shown!.GetGameButtonHint());
    }

    [Fact]
    public void The_delivered_restock_takes_the_arrow_away()
    {
        GameEventSystem.Events.ingredientClicked.Invoke(_ink);
        _stage.Advance(50);
        Assert.NotNull(_stage.Shown);

        GameEventSystem.Events.restock.Invoke(_inkBottle.restock!);
        _stage.Advance(50);

        Assert.Null(_stage.Shown);
        // A hint left waiting in the list could bring the arrow back after the item was refilled.
        Assert.Empty(_stage.Strategy<RestockHint>().futureHints);
    }

    [Fact]
    public void A_button_with_stock_left_or_without_restocker_gets_no_arrow()
    {
        var card = HintStage.Button<IngredientButton>("Card", Vector3.Zero);
        card.hasStock = true;
        card.maxQuantity = 3;
        // Ink has a restocker but still holds 2, while card has no restocker; each lacks a
        // different condition for the hint.
        _ink.CurrentQuantity = 2;
        GameEventSystem.Events.ingredientClicked.Invoke(_ink);
        GameEventSystem.Events.ingredientClicked.Invoke(card);
        // Longer than the 4000 ms delay, so a hint that was merely postponed would have shown by
        // now.
        _stage.Advance(5000);

        Assert.Null(_stage.Shown);
    }

    [Fact]
    public void A_restocking_cooker_counts_as_the_restocker()
    {
        var paste = HintStage.Button<IngredientButton>("Paste", Vector3.Zero);
        var stove = new SceneObject("Stove").AddComponent<SelfCookingItemButton>();
        stove.resultType = SelfCookingItemButton.eCookingResult.restock;
        var restock = new Restock { itemButtons = [paste], parentButton = stove };
        stove.cookingToRestockItems = [new SelfCookingItemButton.CookingToRestock { restock = restock }];
        _stage.Host.Step();
        // The constructor started a shift before the stove existed, so it is started again for the
        // strategy to take the stove into account.
        _stage.StartShift();

        // Paste is reached only through the cooker's own restock list; no RestockButton serves it.
        Assert.Same(restock, _stage.Strategy<RestockHint>().RestockerOf(paste));
        // An item that no restock lists gives null and not an exception.
        Assert.Null(_stage.Strategy<RestockHint>().RestockerOf(HintStage.Button<IngredientButton>("Glue", Vector3.Zero)));
    }
}
