/*
 * Assembles an achievement book for one test and records what it announces. The constructor starts
 * the sandbox and the shelf, adds the listeners, then builds window, viewer, page holders and
 * masks under an inactive root. Nothing is shown until Open, which gives a test room to change
 * saved flags or completion first. After that, LeftPage and RightPage give the pages on show, and
 * Spreads and Unlocked hold the announcements in order.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Platform.AchievementBook;

/// <summary>
/// A book built in code from the shipped page and overlay templates over an <see cref="AchievementShelf"/>,
/// with the spreads and opened descriptions it announces.
/// </summary>
internal sealed class BookStage : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    /// <summary>
    /// The book's pageCount and the number of achievements are set apart; completed lists the
    /// indices of achievements that start at 100 %, and thereby the pages that start unlocked.
    /// </summary>
    public BookStage(int pageCount, int definitions, params int[] completed)
    {
        Emberwick.GameContentTypes.Register();
        Shelf = new AchievementShelf(definitions, completed);
        using (GameEventSystem.Context(this))
        {
            // Listening starts before the book can open, so the first spread it announces is
            // recorded too.
            GameEventSystem.Events.achievementBookPageChange.AddListener(s => Spreads.Add(s));
            GameEventSystem.Events.achievementPageUnlocked.AddListener(d => Unlocked.Add(d.Name));
        }
        Root = new SceneObject("Book");
        // While the root is inactive the viewer does not wake, so its holders, masks and pages can
        // be filled in first.
        Root.SetActive(false);
        Root.AddComponent<RectTransform>();
        Root.AddComponent<Canvas>();
        Window = Root.AddComponent<AchievementsWindow>();
        Window.achievementLockedBlueprint = Resources.Load<AchievementLockedOverlay>("AchievementBook/LockedOverlay");
        var viewerObject = new SceneObject("Viewer");
        viewerObject.Transform.SetParent(Root.Transform, false);
        viewerObject.AddComponent<RectTransform>();
        Viewer = viewerObject.AddComponent<AchievementsViewer>();
        Viewer.leftPageParent = Side(viewerObject, "Left", out var leftMask);
        Viewer.rightPageParent = Side(viewerObject, "Right", out var rightMask);
        Viewer.leftPageMask = leftMask;
        Viewer.rightPageMask = rightMask;
        var page = Resources.Load<AchievementPage>("AchievementBook/Page")!;
        // The slots share one template; a shown page is told apart by the pageIndex it gets, not
        // by its slot's content.
        Viewer.pages = [.. Enumerable.Repeat(page, pageCount)];
    }

    public PrefsSandbox Sandbox => _sandbox;

    public AchievementShelf Shelf { get; }

    public SceneObject Root { get; }

    public AchievementsWindow Window { get; }

    public AchievementsViewer Viewer { get; }

    public List<int> Spreads { get; } = [];

    public List<string> Unlocked { get; } = [];

    public Engine.Hosting.HeadlessHost Host => _sandbox.Host;

    /// <summary>Switches the book on, as its popup does when it opens.</summary>
    public BookStage Open()
    {
        Root.SetActive(true);
        _sandbox.Host.Step();
        // Returning the stage lets a test write new BookStage(...).Open() in a using declaration
        // and still dispose it.
        return this;
    }

    /// <summary>
    /// Takes the last child, so that right after a turn it finds the newest page even if the
    /// previous one is still in the holder. It needs an opened book: before that the holder is
    /// empty and the index would be -1.
    /// </summary>
    public AchievementPage LeftPage => Viewer.leftPageParent!.GetChild(Viewer.leftPageParent.ChildCount - 1).SceneObject.GetComponent<AchievementPage>()!;

    public AchievementPage RightPage => Viewer.rightPageParent!.GetChild(Viewer.rightPageParent.ChildCount - 1).SceneObject.GetComponent<AchievementPage>()!;

    /// <summary>
    /// Returns the holder for the pages and hands out the mask. The mask is the holder's sibling,
    /// not its child, so the holder's child count stays a count of pages.
    /// </summary>
    private static Transform Side(SceneObject viewer, string name, out Image mask)
    {
        var side = new SceneObject(name);
        side.Transform.SetParent(viewer.Transform, false);
        side.AddComponent<RectTransform>();
        var maskObject = new SceneObject(name + "Mask");
        maskObject.Transform.SetParent(side.Transform, false);
        maskObject.AddComponent<RectTransform>();
        mask = maskObject.AddComponent<Image>();
        maskObject.SetActive(false);
        var holder = new SceneObject(name + "Holder");
        holder.Transform.SetParent(side.Transform, false);
        holder.AddComponent<RectTransform>();
        return holder.Transform;
    }

    public void Dispose()
    {
        // The listeners and the tracker go before the sandbox, whose host the book runs in.
        GameEventSystem.UnregisterFromAllEvents(this);
        Shelf.Dispose();
        _sandbox.Dispose();
    }
}
