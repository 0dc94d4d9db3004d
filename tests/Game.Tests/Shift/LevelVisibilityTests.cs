/*
 * Checks which objects are on or off in each level, from single components up to the shipped first
 * location. A LevelVisibility lists the levels that hide its object; applying a level switches
 * each object accordingly and reports those that were active though the level hides them.
 * SpritePerVisibility uses the same list to swap sprites and leaves its object active. The tests
 * apply levels through the static calls, through a running ShiftStage, or by playing shipped days
 * one after another.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Shift;

public class LevelVisibilityTests
{
    [Fact]
    public void EachLevelShowsItsObjectsAndHidesThoseItListsNamingAnyThatWereActive()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var first = new LevelBalancing { Name = "01_First" };
        var second = new LevelBalancing { Name = "02_Second" };
        LevelVisibility Place(string name, params LevelBalancing[] hiddenIn)
        {
            var visibility = new SceneObject(name).AddComponent<LevelVisibility>();
            visibility.hiddenInThose = [.. hiddenIn];
            return visibility;
        }

        // Without a level they start hidden, until a level shows them.
        var tent = Place("Tent", second);
        var crate = Place("Crate");
        Assert.False(tent.SceneObject.ActiveSelf);

        // Both objects are still hidden from their creation, so no object is caught active and the
        // error log stays empty.
        LevelVisibility.ApplyAllVisibilitiesFor(first);
        Assert.True(tent.SceneObject.ActiveSelf);
        Assert.True(crate.SceneObject.ActiveSelf);
        Assert.Empty(log.Messages(LogLevel.Error));

        // The tent is still active from the first level and this one hides it, so it gets its own
        // warning and is listed in the one summary error. The crate is just as active but lists no
        // level, so it is not named.
        LevelVisibility.ApplyAllVisibilitiesFor(second);
        Assert.False(tent.SceneObject.ActiveSelf);
        Assert.True(crate.SceneObject.ActiveSelf);
        Assert.Contains("Tent is active when starting level 02_Second", log.Messages(LogLevel.Warning));
        Assert.Single(log.Messages(LogLevel.Error), message => message.EndsWith(" Tent", StringComparison.Ordinal)
            && message.Contains("Those objects should not be active at startup :\n", StringComparison.Ordinal));

        // No level hides nothing; packaging switches every one off again.
        LevelVisibility.ShowAll();
        Assert.True(tent.SceneObject.ActiveSelf);
        LevelVisibility.HideAll();
        Assert.False(tent.SceneObject.ActiveSelf || crate.SceneObject.ActiveSelf);

        // Editing: listing a level twice keeps one entry; clearing shows the object.
        tent.SetHiddenFor(second, true);
        tent.SetHiddenFor(first, true);
        Assert.Equal([second, first], tent.HiddenInThose);
        tent.SetHiddenFor(second, false);
        Assert.Equal([first], tent.HiddenInThose);
        // HideAll left the tent inactive, so its being active afterwards is the work of Clear.
        tent.Clear();
        Assert.Empty(tent.HiddenInThose);
        Assert.True(tent.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnObjectThatStartsInALevelThatHidesItIsSwitchedOffAndNamed()
    {
        using var stage = new ShiftStage();
        // The level must already be running when the object is created; the component then meets
        // it in its own start, not through a call that applies a level to every object.
        stage.Ready();
        var visibility = new SceneObject("Late crate").AddComponent<LevelVisibility>();
        visibility.hiddenInThose = [stage.Balancing];
        // Brought back on by hand, as a level designer might; its start switches it off again.
        visibility.SceneObject.SetActive(true);
        // The object's start runs while frames are stepped, so nothing has been switched off or
        // logged before this.
        stage.Host.Step(2);

        Assert.False(visibility.SceneObject.ActiveSelf);
        Assert.Contains("Late crate Start True", stage.Log.Messages(LogLevel.Log));
        Assert.Contains("Late crate is active... should not", stage.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheFirstDigSiteAddsItsSpareCratesAndSignFromDayTwoAndItsWaterBarrelOnDayThree()
    {
        using var game = new ShippedGame();
        var host = game.Sandbox.Host;
        // Inactive objects must be included, because hidden props are the ones in question. Single
        // makes a renamed or doubled prop fail the test instead of passing as hidden.
        bool Shown(string name) => Objects.FindObjectsOfType<LevelVisibility>(includeInactive: true)
            .Single(visibility => visibility.SceneObject.Name == name).SceneObject.ActiveInHierarchy;
        (bool Crates, bool Sign, bool Barrel) Props() => (Shown("Spare crates"), Shown("Trench sign"), Shown("Water barrel"));

        game.Boot("01_FirstFinds");
        Assert.Equal((false, false, false), Props());

        string[] days = ["02_DeeperTrench", "03_BusyDay"];
        (bool, bool, bool)[] expected = [(true, true, false), (true, true, true)];
        for (int i = 0; i < days.Length; i++)
        {
            LevelsManifest.StartLevel(LevelsManifest.Instance!.GetLevelByName(days[i]));
            // Ready holds one entry per level that became ready. The boot added the first, so
            // round 0 waits for a count of 2 and round 1 for 3; the last entry is then the day
            // just started.
            host.WaitUntil(() => game.Ready.Count == i + 2, "day " + (i + 2) + " ready", 2000);
            Assert.Equal(days[i], game.Ready[^1]);
            Assert.Equal(expected[i], Props());
        }
        // Messages are cut to 300 characters only to keep a failure readable; any error at all
        // still fails the test.
        Assert.Empty(game.Sandbox.Log.Messages(LogLevel.Error).Select(m => m[..Math.Min(m.Length, 300)]));
    }

    [Fact]
    public void ASpriteSwapChangesTheLookInTheLevelsItListsAndNeverHidesTheObject()
    {
        using var stage = new ShiftStage();
        var other = new LevelBalancing { Name = "02_Other" };
        var texture = Texture.Load("Engine/Crate.png");
        Sprite Picture(string name) => new(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f)) { Name = name };
        var (plain, painted, lone) = (Picture("plain"), Picture("painted"), Picture("lone"));

        var root = new SceneObject("Signpost");
        var board = new SceneObject("Board");
        board.Transform.SetParent(root.Transform);
        var boardRenderer = board.AddComponent<SpriteRenderer>();
        boardRenderer.Sprite = plain;
        var hidden = new SceneObject("Spare board");
        hidden.Transform.SetParent(root.Transform);
        // An inactive child is included to show that the swap also reaches renderers that are
        // switched off.
        hidden.SetActive(false);
        var hiddenRenderer = hidden.AddComponent<SpriteRenderer>();
        hiddenRenderer.Sprite = plain;
        var loneRenderer = root.AddComponent<SpriteRenderer>();
        loneRenderer.Sprite = lone;
        // Added with no level running: a plain level-visibility object would switch itself off here.
        var swap = root.AddComponent<SpritePerVisibility>();
        swap.hiddenInThose = [stage.Balancing];
        // The second change has no new sprite. It must leave the lone sprite in place, not blank
        // the renderer.
        swap.spriteChanges = [new() { originalSprite = plain, newSprite = painted }, new() { originalSprite = lone }];

        // The level is in the swap's list, which for a plain LevelVisibility means hidden. Here
        // the sprites change and the object stays active.
        Assert.False(swap.ApplyVisibilityFor(stage.Balancing));
        Assert.Equal([painted, painted, lone], [boardRenderer.Sprite, hiddenRenderer.Sprite, loneRenderer.Sprite]);
        Assert.True(root.ActiveSelf);

        // This level is not listed, so the painted sprites go back to the originals; a swap is
        // undone, not kept until the next one.
        swap.ApplyVisibilityFor(other);
        Assert.Equal([plain, plain], [boardRenderer.Sprite, hiddenRenderer.Sprite]);
        LevelVisibility.HideAll();
        Assert.True(root.ActiveSelf);

        // The shift's start applies the running level again, as after an upgrade changed the look.
        stage.Ready();
        stage.StepUntil(() => boardRenderer.Sprite == painted);
        Assert.True(root.ActiveSelf);
    }
}
