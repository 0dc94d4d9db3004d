/*
 * Keeps one spread of the book on screen, built afresh from page templates at each turn. Enabling
 * the viewer, a tab's event and a sideways drag in Update all end in OpenPagesAtLeftIndex, which
 * clamps the index, opens the two pages and announces the spread. An even index goes to the left
 * parent and an odd one to the right, so the left index must stay even.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineInput = Engine.Input.Input;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Shows the book two pages at a time and turns spreads by a sideways drag or by the tabs. Page i shows
/// the directory's achievement i.
/// </summary>
public class AchievementsViewer : VellMono
{
    public const string OddPageCountError = "The number of pages in thebook must be even !";

    public Transform? leftPageParent;
    public Transform? rightPageParent;
    public Image? leftPageMask;
    public Image? rightPageMask;
    public ColorF pageMaskColor = new(0.23f, 0.16f, 0.12f, 0.85f);
    public AchievementPage[] pages = [];
    public float dragThreshold = 200f;
    public SFX? turnPageSFX;
    public int currentLeftPageIndex;
    public bool hasStartedDrag;
    public Vector2 startTouchPositinon;

    protected override void OnEnable()
    {
        int first = AchievementsTracker.GetInstance().GetFirstUnseenAchievement();
        // A spread starts on an even index, so an unseen achievement 5 opens pages 4 and 5.
        OpenPagesAtLeftIndex(first % 2 == 1 ? first - 1 : first);
        GameEventSystem.Events.achievementBookButtonPressed.AddListener(OnButtonPressed, this);
        if (pages.Length % 2 == 1)
        {
            EngineLog.Error(OddPageCountError, this);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public void OpenPagesAtLeftIndex(int leftIndex)
    {
        // With 10 pages the left index stays within 0 to 8, so turning past either end reopens the
        // end spread.
        int index = Math.Min(Math.Max(leftIndex, 0), pages.Length - 2);
        currentLeftPageIndex = index;
        OpenPageAtIndex(index);
        OpenPageAtIndex(index + 1);
        EngineLog.Info("Opening pages " + index + " and " + (index + 1));
        // Listeners get the spread number, the inverse of OnButtonPressed: left page 6 is spread
        // 3.
        GameEventSystem.Events.achievementBookPageChange.Invoke(index / 2);
    }

    public void OnButtonPressed(int spread) => OpenPagesAtLeftIndex(spread * 2);

    public void OpenPageAtIndex(int index)
    {
        if (index >= pages.Length || index < 0)
        {
            return;
        }
        bool right = index % 2 == 1;
        var page = OpenPage(pages[index], right ? rightPageParent : leftPageParent);
        // A template without its own achievement shows the directory's one at that index.
        page.UseDefinition(page.achievementDefinition ?? AchievementsTracker.GetInstance().GetAchievementByPosition(index + 1));
        page.pageLockImage = right ? rightPageMask : leftPageMask;
        page.pageLockColor = pageMaskColor;
        page.pageIndex = index;
        page.Animate();
        // Opening a page ends the drag, so releasing a press that already turned the book does not
        // turn it again.
        hasStartedDrag = false;
    }

    public AchievementPage OpenPage(AchievementPage template, Transform? parent)
    {
        parent ??= leftPageParent;
        if (parent is not null)
        {
            // Walking backwards keeps the remaining indices valid even if a destroyed child leaves
            // the list at once.
            for (int i = parent.ChildCount - 1; i >= 0; i--)
            {
                Objects.Destroy(parent.GetChild(i).SceneObject);
            }
        }
        return Objects.Instantiate(template, parent);
    }

    protected override void Update()
    {
        if (EngineInput.GetButtonDown(0))
        {
            hasStartedDrag = true;
            startTouchPositinon = EngineInput.PointerPosition;
            return;
        }
        if (!hasStartedDrag || !EngineInput.GetButtonUp(0))
        {
            return;
        }
        float d = EngineInput.PointerPosition.X - startTouchPositinon.X;
        if (Math.Abs(d) <= dragThreshold)
        {
            return;
        }
        // Dragging right goes back and dragging left goes forward: from x 500 to 250 gives d =
        // -250, so left page 4 becomes 6.
        OpenPagesAtLeftIndex(currentLeftPageIndex + (d > 0 ? -2 : 2));
        SFXSingletonPlayer.StaticPlay(turnPageSFX, GameParameters.Instance?.worldMapAMG);
    }
}
