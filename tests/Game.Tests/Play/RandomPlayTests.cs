using System.Numerics;
using Emberwick.Scripts;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>
/// The first level played again and again by a careful player with a careless one's taps and keys thrown in:
/// nothing may go wrong in the log, and a level played must leave nothing behind once it is over.
/// </summary>
public sealed class RandomPlayTests : IDisposable
{
    private const int Levels = 7;
    private static readonly Key[] Keys = [Key.Escape, Key.Space, Key.Enter, Key.Tab, Key.Left, Key.Right, Key.A, Key.Digit1];

    private readonly ShippedGame _game = new();
    private readonly Random _random = new(20261228);
    private int _finished;

    public RandomPlayTests() => GameEventSystem.Events.levelFinished.AddListener(() => _finished++, this);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    [Fact]
    public void Random_taps_and_keys_over_several_levels_log_no_error_and_leave_nothing_behind()
    {
        _game.Boot("01_FirstFinds");
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        var heapAfter = new List<long>();

        for (int level = 0; level < Levels; level++)
        {
            host.WaitUntil(() =>
            {
                Act(player);
                return _finished > level;
            }, $"the end of level {level + 1}", 60 * 60 * 5);
            AssertNoError(level);
            var played = LevelObjects();
            TryAgain(player, level);
            host.WaitUntil(() => _game.Ready.Count == level + 2, $"the start of level {level + 2}", 60 * 30);
            host.Step(3);
            AssertNoError(level);
            heapAfter.Add(SettledHeap());
            // A scene the next level shares stays loaded; what was destroyed must be gone.
            var kept = played.Where(o => o.Reference.Target is Component c && !EngineObject.IsAlive(c)).ToList();
            if (kept.Count > 0)
            {
                Assert.Fail($"level {level + 1} left {kept.Count} of its objects behind: {string.Join(", ", kept.Take(20).Select(o => o.Name))}"
                    + $"; the first is held by {HolderOf(kept)}");
            }
        }

        // The first round fills the caches of a first play, and a later one may meet a path for the first time
        // and fill one more cache, once; a leak grows round after round. Past its one largest step, the heap must
        // return to where it left, within the few kilobytes a full collection leaves either way.
        var steps = heapAfter.Skip(1).Zip(heapAfter.Skip(2), (before, after) => after - before).ToList();
        long growth = steps.Sum() - Math.Max(0, steps.Max());
        Assert.True(growth < 12 * 1024, $"the heap grew by {growth} bytes over {Levels - 2} levels past its largest step: {string.Join(", ", heapAfter)}");
    }

    // Its own method, so that nothing of the finished level stays reachable from this frame's locals.
    private void TryAgain(ScriptedPlayer player, int level)
    {
        var host = _game.Sandbox.Host;
        if (LevelScheduler.Instance?.CurrentLevel is { } day && day == GameParameters.Instance!.TutorialLevel)
        {
            // The tutorial has no result screen: it goes to the world map, from which the day is started again.
            host.WaitUntil(() => SceneManager.IsLoaded("Scenes/WorldMap"), $"the world map after level {level + 1}", 60 * 20);
            // The map is drawn as the player sees it: the day's last picture must not hold on to the day.
            host.RenderSystem.RequestPicture();
            host.Step(3);
            LevelsManifest.StartLevel(day);
            return;
        }
        ResultScreenPopup? popup = null;
        host.WaitUntil(() => (popup = PopupManager.stack.OfType<ResultScreenPopup>().FirstOrDefault(p => p.IsVisible())) is not null,
            $"the result of level {level + 1}", 60 * 20);
        var tryAgain = popup!._restartButton!;
        host.WaitUntil(() => tryAgain.IsInteractable() && tryAgain.SceneObject.ActiveInHierarchy, "the try-again button", 60 * 20);
        if (popup is EndOfShiftPresentPopup { RestartContinues: true })
        {
            // With every piece found the button continues instead; the rounds go on replaying the day.
            popup.OnTryAgainButtonClicked();
        }
        else
        {
            player.Tap(tryAgain);
        }
    }

    /// <summary>Mostly the careful player; now and then a tap anywhere, on the tray, or a key.</summary>
    private void Act(ScriptedPlayer player)
    {
        var host = _game.Sandbox.Host;
        int roll = _random.Next(100);
        if (roll < 4)
        {
            host.Input.Tap(new Vector2(_random.Next(host.Input.ScreenWidth), _random.Next(host.Input.ScreenHeight)));
        }
        else if (roll < 6 && TrayUI.Instance is { trayItems.Count: > 0 } tray)
        {
            host.Input.Tap(HostDriving.ScreenPointOf(tray.trayItems[_random.Next(3)].RectTransform));
        }
        else if (roll < 7)
        {
            host.Input.TapKey(Keys[_random.Next(Keys.Length)]);
        }
        else if (roll < 30)
        {
            player.Act();
        }
    }

    private void AssertNoError(int level)
    {
        var log = _game.Sandbox.Log;
        Assert.True(!log.Messages(LogLevel.Error).Any(), $"level {level + 1}: {string.Join("\n", log.Messages(LogLevel.Error))}");
        // The capture keeps every line: emptied each level, it does not count as growth.
        log.Clear();
    }

    /// <summary>Every object and component of the scenes that come and go with the level, held weakly.</summary>
    private static List<(WeakReference Reference, string Name)> LevelObjects()
    {
        var objects = new List<(WeakReference, string)>();
        foreach (var scene in World.Current.LoadedScenes)
        {
            if (Composition.globalScenes.Contains(scene.Name))
            {
                continue;
            }
            foreach (var root in scene.GetRootObjects())
            {
                foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                {
                    objects.Add((new WeakReference(component), scene.Name + "/" + component.SceneObject.Name + ":" + component.GetType().Name));
                }
            }
        }
        Assert.NotEmpty(objects);
        return objects;
    }

    private static string HolderOf(List<(WeakReference Reference, string Name)> kept) =>
        kept[0].Reference.Target is { } first
            ? RetentionPath.Find(first, typeof(World).Assembly, typeof(LevelScheduler).Assembly) ?? "nothing static of the engine or the game"
            : "nothing any more";

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
