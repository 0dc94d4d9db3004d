/*
 * Sets up a shift for the cooking tests on top of HeroStage, which supplies the hero, the tray,
 * the host and the stepping. The constructor adds a pointer and listeners that write each cooking
 * event as a line of text into Events. Tests then add tables, ovens and shelves, tap them through
 * the host and step until a condition holds, comparing Events with the expected sequence. Dispose
 * removes the listeners before it ends the hero stage.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Engine.Testing;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Shift.Cooking;

/// <summary>
/// A running shift with the hero, a pointer over the play plane and the kitchen built in code: chopping tables
/// that prepare a pot of stew and ovens that cook it. Records the cooking events in order.
/// </summary>
internal sealed class KitchenStage : IDisposable
{
    /// <summary>
    /// One instance shared by tables, ovens and tests, so a test can ask with Assert.Same whether
    /// this very product reached the tray.
    /// </summary>
    public static readonly Product Stew = HeroStage.Product("Stew");

    private readonly HeroStage _hero;

    public KitchenStage(int traySize = 3)
    {
        // Puts the one spawn ten minutes into the level, far beyond what the cooking tests step
        // through. HeroStage comes first because the lines below need the projection and the
        // events of a running stage.
        _hero = new HeroStage(traySize, spawnTimes: [600_000]);
        var pointer = new Engine.Scenes.SceneObject("Pointer").AddComponent<HighmoorPointerManager>();
        pointer.myCamera = PlaneProj.Instance!.GetComponent<Camera>();
        var events = GameEventSystem.Events;
        // Listeners added inside this block are owned by the stage, which lets Dispose drop them
        // all with a single call.
        using (GameEventSystem.Context(this))
        {
            events.cookerClicked.AddListener(b => Record("cookerClicked " + b.SceneObject.Name));
            events.cookingItemReady.AddListener(l => Record("cookingItemReady " + l.product?.Name));
            events.selfCookingStarted.AddListener(b => Record("selfCookingStarted " + b.SceneObject.Name));
            events.selfCookingItemButtonPressed.AddListener(b => Record("selfCookingItemButtonPressed " + b.SceneObject.Name));
            events.decay.AddListener(l => Record("decay " + l.product?.Name));
            // A mistake may come without a button and a full tray without a product; both are
            // written as "none".
            events.heroMistake.AddListener(b => Record("heroMistake " + (b is null ? "none" : b.SceneObject.Name)));
            events.inventoryFull.AddListener(p => Record("inventoryFull " + (p?.Name ?? "none")));
            events.lootToInventory.AddListener(l => Record("lootToInventory " + l.loot.product?.Name));
        }
    }

    public Hero Hero => _hero.Hero;

    public Inventory Inventory => _hero.Inventory;

    public Engine.Hosting.HeadlessHost Host => _hero.Host;

    public List<string> Events { get; } = [];

    /// <summary>
    /// A negative stock means a table without stock, which still holds one dish: hasStock false,
    /// quantity 1, maximum 1. A stock of 3 gives true, 3 and 3. A stock of 0 starts empty with a
    /// maximum of 1.
    /// </summary>
    public CookerButton AddCooker(string name, Vector2 at, int stock = -1, Action<CookerButton>? setUp = null) =>
        _hero.AddButton<CookerButton>(name, at, cooker =>
        {
            Tappable(cooker);
            cooker.cookingItem = new CookingItem(Stew);
            cooker.hasStock = stock >= 0;
            cooker.initialQuantity = stock >= 0 ? stock : 1;
            cooker.maxQuantity = Math.Max(stock, 1);
            // Runs last, so a test can replace any of the defaults above.
            setUp?.Invoke(cooker);
        });

    /// <summary>An oven that cooks the pot of stew, optionally driving the shipped oven animator.</summary>
    public SelfCookingItemButton AddOven(string name, Vector2 at, bool animated = false, Action<SelfCookingItemButton>? setUp = null) =>
        _hero.AddButton<SelfCookingItemButton>(name, at, oven =>
        {
            Tappable(oven);
            if (animated)
            {
                oven.myAnimator = oven.SceneObject.AddComponent<Animator>();
                oven.myAnimator.Controller = Resources.Load<AnimatorController>("Stations/ClayOven");
            }
            // One portion per cooking unless setUp raises it.
            oven.maxQuantity = 1;
            oven.cookingToLootItems = [new SelfCookingItemButton.CookingToLoot { cookingItem = new CookingItem(Stew), loot = new LootObject(Stew) }];
            setUp?.Invoke(oven);
        });

    /// <summary>
    /// The product is created from the button's name, so both carry the same one.
    /// </summary>
    public ProductButton AddProduct(string name, Vector2 at, int stock) => _hero.AddProductButton(name, HeroStage.Product(name), at, stock);

    private static void Tappable(GameButton button) => button.SetPointable(button.SceneObject.AddComponent<Pointable>());

    /// <summary>A pointer tap on the button, as the player gives it.</summary>
    public void Tap(GameButton button) => Host.TapWorld(button.Transform.Position, PlaneProj.Instance!.GetComponent<Camera>());

    /// <summary>
    /// The compiler passes the condition's source text as awaited, so a wait can be named without
    /// the caller writing a label.
    /// </summary>
    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string awaited = "") =>
        _hero.StepUntil(condition, awaited);

    public void StepUntilIdle() => _hero.StepUntilIdle();

    /// <summary>Steps until the level clock reaches <paramref name="levelTime"/>.</summary>
    public void StepToLevelTime(int levelTime) => StepUntil(() => LevelScheduler.levelTime >= levelTime, "level time " + levelTime);

    private void Record(string text) => Events.Add(text);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _hero.Dispose();
    }
}
