/*
 * Keeps one tab in step with the book through events. A press sends the tab's index, and the
 * page-change event brings back the spread now shown, from which the tab picks its sprite and text
 * colour. Both the listener and the first look are set up in OnEnable.
 */
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The tab of one spread: selected while its spread shows, marked while it holds an unseen completed page.</summary>
public class AchievementChangePageButton : VellMono
{
    public Sprite? normalSprite;
    public Sprite? selectedSprite;
    public ColorF normalColor = ColorF.White;
    public ColorF selectedColor = ColorF.White;
    public int index;
    public SceneObject? alertObject;
    public Image? targetImage;
    public Text? targetText;

    protected override void OnEnable()
    {
        targetImage = GetComponent<Image>();
        targetText = SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        GameEventSystem.Events.achievementBookPageChange.AddListener(OnAchievementBookPageChange, this);
        if (targetImage is not null)
        {
            // Tab 0 starts as the selected one, before a page-change event has named the spread.
            targetImage.sprite = index == 0 ? selectedSprite : normalSprite;
        }
        UpdateUnlockAlert(index);
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public void UpdateUnlockAlert(int spread)
    {
        var tracker = AchievementsTracker.GetInstance();
        // A spread holds two pages: spread 3 covers pages 6 and 7, and either one unseen raises
        // the mark.
        alertObject?.SetActive(tracker.IsAchievementPageUnseen(spread * 2) || tracker.IsAchievementPageUnseen(spread * 2 + 1));
    }

    public void OnAchievementBookPageChange(int spread)
    {
        bool selected = spread == index;
        if (targetImage is not null)
        {
            targetImage.sprite = selected ? selectedSprite : normalSprite;
        }
        if (targetText is not null)
        {
            targetText.color = selected ? selectedColor : normalColor;
        }
    }

    /// <summary>
    /// The press leaves the tab's look alone; that changes when the page-change event arrives.
    /// </summary>
    public void OnButtonPressed() => GameEventSystem.Events.achievementBookButtonPressed.Invoke(index);
}
