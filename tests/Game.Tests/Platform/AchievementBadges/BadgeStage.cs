/*
 * Builds a live achievements screen for one test out of bare scene objects. The constructor starts
 * the shelf of achievements in a sandboxed host, listens for seen achievements, wires one badge
 * per given name under an inactive screen, then switches the screen on and runs one frame. A test
 * therefore starts with badges that have already woken, reads them by position and finds the names
 * they reported in Seen. Disposal takes the pieces down again, with the sandbox that hosts them
 * last.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Platform.AchievementBook;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Platform.AchievementBadges;

/// <summary>
/// An achievements screen built in code over an <see cref="AchievementShelf"/>, with a main canvas the badge
/// overlay pops on, and the achievements the badges report as seen.
/// </summary>
internal sealed class BadgeStage : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the prefs and the host exist by the
    /// time the shelf starts its tracker.
    /// </summary>
    private readonly PrefsSandbox _sandbox = new();

    public BadgeStage(int definitions, int[] completed, params string[] badgeNames)
    {
        Emberwick.GameContentTypes.Register();
        Shelf = new AchievementShelf(definitions, completed);
        // The listener is added with this stage as its context, the same object Dispose hands to
        // UnregisterFromAllEvents.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.onAchievementSeen.AddListener(d => Seen.Add(d.Name));
        }
        var main = new SceneObject("MainCanvas");
        main.AddComponent<RectTransform>();
        main.AddComponent<Canvas>();
        var root = new SceneObject("AchievementsScreen");
        // The screen stays inactive until its badge array is filled, so it does not wake with the
        // array unset.
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<CanvasGroup>();
        Screen = root.AddComponent<AchievementsScreen>();
        // The order of the names is the order of the badges: the indexer's position 2 is the third
        // name.
        Screen._badges = [.. badgeNames.Select(name => Badge(root, name))];
        root.SetActive(true);
        Host.Step();
    }

    public AchievementShelf Shelf { get; }

    public AchievementsScreen Screen { get; }

    public List<string> Seen { get; } = [];

    public PrefsSandbox Sandbox => _sandbox;

    public Engine.Hosting.HeadlessHost Host => _sandbox.Host;

    public AchievementBadge this[int position] => Screen._badges[position];

    private static AchievementBadge Badge(SceneObject screen, string name)
    {
        var badge = new SceneObject(name);
        badge.Transform.SetParent(screen.Transform, false);
        badge.AddComponent<RectTransform>();
        var locked = badge.AddComponent<Image>();
        locked.sprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>("ArtifactMap/MedallionLocked");
        badge.AddComponent<Button>();
        var picture = new SceneObject("Picture");
        picture.Transform.SetParent(badge.Transform, false);
        picture.AddComponent<RectTransform>();
        var unlocked = picture.AddComponent<Image>();
        unlocked.sprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>("ArtifactMap/Medallion");
        var highlight = new SceneObject("New");
        highlight.Transform.SetParent(badge.Transform, false);
        highlight.SetActive(false);
        // Fields first, as a scene sets them before the badge wakes.
        badge.SetActive(false);
        var component = badge.AddComponent<AchievementBadge>();
        component._lockedImage = locked;
        component._unlockedImage = unlocked;
        component._newHighlight = highlight;
        badge.SetActive(true);
        return component;
    }

    public void Dispose()
    {
        // The listener, the popups and the tracker go while the host is still there; the sandbox
        // owns that host and must go last.
        GameEventSystem.UnregisterFromAllEvents(this);
        PopupManager.Clear();
        Shelf.Dispose();
        _sandbox.Dispose();
    }
}
