/*
 * Sets up what the recipe tests share on top of a HeroStage. The constructor adds the buttons and
 * then the listeners that write each event as a line of text; a test next calls Desk with its
 * recipes, taps, and steps until the hero is idle. The listeners sit on the global
 * GameEventSystem, so the stage has to be disposed for them to go.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Shift.Compound;

/// <summary>
/// The hero's stage with a label desk: ingredient buttons Paper, Ink, Stamp and Glue (stock 3 each) along the
/// floor and an assembler built from the recipes given. Records the recipe events in order.
/// </summary>
internal sealed class CompoundStage : IDisposable
{
    private readonly HeroStage _hero;

    /// <summary>
    /// The tray size is the number of inventory slots; tests of a full tray pass 1 or 2.
    /// </summary>
    public CompoundStage(int traySize = 3)
    {
        _hero = new HeroStage(traySize);
        Paper = AddIngredient("Paper", new Vector2(-6f, 4f));
        Ink = AddIngredient("Ink", new Vector2(-2f, 4f));
        Stamp = AddIngredient("Stamp", new Vector2(2f, 4f));
        Glue = AddIngredient("Glue", new Vector2(6f, 4f));
        var events = GameEventSystem.Events;
        // Listeners added inside this context belong to this stage, which is how Dispose can
        // remove them all with one call.
        using (GameEventSystem.Context(this))
        {
            events.ingredientClicked.AddListener(b => Events.Add("ingredientClicked " + b.SceneObject.Name));
            events.compoundStarting.AddListener(_ => Events.Add("compoundStarting"));
            events.compoundFirstStep.AddListener(s => Events.Add("compoundFirstStep " + s.button!.SceneObject.Name));
            events.compoundStep.AddListener(s => Events.Add("compoundStep " + s.button!.SceneObject.Name));
            events.compoundStepFinished.AddListener(s => Events.Add("compoundStepFinished " + s.button!.SceneObject.Name));
            events.compoundAssembled.AddListener(_ => Events.Add("compoundAssembled"));
            events.compoundCancelled.AddListener(_ => Events.Add("compoundCancelled"));
            events.compoundMistake.AddListener(_ => Events.Add("compoundMistake"));
            // The button may be null here, as may the product in the next two listeners; the line
            // then ends after the event's name and a space.
            events.heroMistake.AddListener(b => Events.Add("heroMistake " + b?.SceneObject.Name));
            events.inventoryFull.AddListener(p => Events.Add("inventoryFull " + p?.Name));
            events.lootToInventory.AddListener(l => Events.Add("lootToInventory " + l.loot.product?.Name));
        }
    }

    public IngredientButton Paper { get; }
    public IngredientButton Ink { get; }
    public IngredientButton Stamp { get; }
    public IngredientButton Glue { get; }

    /// <summary>
    /// Null until Desk is called; a further call would replace it with the newer desk.
    /// </summary>
    public CompoundAssembler? Assembler { get; private set; }

    public HeroStage Hero => _hero;

    public Inventory Inventory => _hero.Inventory;

    public List<string> Events { get; } = [];

    /// <summary>
    /// Each call makes its own sprite from the same texture, so tests can tell one step's picture
    /// from another's by reference.
    /// </summary>
    public static Sprite Picture() => Sprite.Create(Texture.Load("Engine/Crate.png"));

    public static Product Product(string name) => new() { Name = name, sprite = Picture() };

    /// <summary>
    /// The order of the buttons is the order in which the recipe wants them tapped.
    /// </summary>
    public static CompoundRecipe Recipe(string name, Product product, params IngredientButton[] buttons) => new()
    {
        name = name,
        steps = buttons.Select(b => new CompoundRecipe.Step { button = b, balloonSprite = Picture() }).ToArray(),
        lootResult = new LootObject(product),
    };

    /// <summary>The assembler of every ingredient, enabled once its recipes are in.</summary>
    public CompoundAssembler Desk(params CompoundRecipe[] recipes)
    {
        var obj = new SceneObject("LabelDesk");
        // The object is inactive while the component is added and filled, so the assembler is not
        // enabled with empty recipes. Activating it before the recipes and buttons are set would
        // break that.
        obj.SetActive(false);
        var assembler = obj.AddComponent<CompoundAssembler>();
        assembler.recipes = recipes;
        assembler.myButtons = [Paper, Ink, Stamp, Glue];
        foreach (var button in assembler.myButtons)
        {
            // The link back to the assembler is needed on each button, also on those that no
            // recipe uses.
            button.parentAssembler = assembler;
        }
        obj.SetActive(true);
        Assembler = assembler;
        return assembler;
    }

    public void StepUntilIdle() => _hero.StepUntilIdle();

    private IngredientButton AddIngredient(string name, Vector2 at) => _hero.AddButton<IngredientButton>(name, at, button =>
    {
        // Stock starts at its maximum of 3, so one use shows as 2 and a returned ingredient as 3.
        button.hasStock = true;
        button.initialQuantity = 3;
        button.maxQuantity = 3;
    });

    public void Dispose()
    {
        // The listeners go before the hero's stage is torn down, so nothing raised during the
        // teardown is recorded.
        GameEventSystem.UnregisterFromAllEvents(this);
        _hero.Dispose();
    }
}
