/*
 * Opens and closes a page's panel through animator triggers and reads the animator's state back,
 * so no separate open flag exists. AchievementPage creates the panel, sets its index and
 * achievement, and picks the start trigger. The panels talk through the
 * achievementDescriptionOpened event, which carries the page index of the one that opened.
 */
using System.Globalization;
using Engine.UI;
using Vell;
using EngineInput = Engine.Input.Input;

namespace Emberwick.Scripts;

/// <summary>
/// The panel on a book page: the achievement's text and progress, closed to an icon or open with the
/// description. Opening one page's description closes the other's; a tap beside an open panel closes it.
/// </summary>
public class AchievementLockedOverlay : PopupBaseWindow
{
    /// <summary>
    /// IconState is the closed panel and ReopenState the open one; both must match the state names
    /// in the animator.
    /// </summary>
    public const string IconState = "LockedAnimationPopup_Icon";
    public const string ReopenState = "LockedAnimationPopup_Reopen";

    public Text? descriptionText;
    public Text? progessionText;
    public RectTransform? windowRectTransform;
    public Button? button;
    public Image? fillImage;
    public int index;
    private RectTransform? _rectTransform;

    public RectTransform? RectTransform => _rectTransform ??= GetComponent<RectTransform>();

    public AchievementDefinition? AchievementDefinition
    {
        set
        {
            if (value is null)
            {
                return;
            }
            if (descriptionText is not null)
            {
                descriptionText.text = Localization.Localize(value.achievedDescription) ?? "";
            }
            if (progessionText is not null)
            {
                // Completion is a percentage, so 35 with an occurenceCount of 20 gives 7 and shows
                // "7/20". Rounding absorbs fractions: 33.3 of 3 is 0.999 and shows as 1.
                double done = Math.Round(value.Completion * value.occurenceCount / 100d, MidpointRounding.AwayFromZero);
                progessionText.text = done.ToString("0", CultureInfo.InvariantCulture) + "/" + value.occurenceCount.ToString(CultureInfo.InvariantCulture);
            }
            if (fillImage is not null)
            {
                fillImage.fillAmount = (float)(value.Completion / 100d);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        button?.onClick.AddListener(OnButtonPressed);
    }

    protected override void OnEnable() => GameEventSystem.Events.achievementDescriptionOpened.AddListener(OnAchievementDescriptionOpened, this);

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private bool IsIn(string state) => animator is { } a && a.IsInState(state);

    public void StartAsLocked() => animator?.SetTrigger("start_locked");

    public void StartAsUnlocked() => animator?.SetTrigger("start_unlocked");

    public void PlayUnlock() => animator?.SetTrigger("unlock");

    public void OnButtonPressed()
    {
        // A press while the animator is in neither state does nothing.
        if (IsIn(ReopenState))
        {
            animator!.SetTrigger("close");
        }
        else if (IsIn(IconState))
        {
            animator!.SetTrigger("open");
            // This panel hears its own event too, and the index comparison in the handler keeps it
            // open.
            GameEventSystem.Events.achievementDescriptionOpened.Invoke(index);
        }
    }

    public void OnAchievementDescriptionOpened(int page)
    {
        if (page != index && IsIn(ReopenState))
        {
            animator!.SetTrigger("close");
        }
    }

    protected override void Update()
    {
        // Closes only when no object is selected, so a tap that selected a button is left to that
        // button's handler.
        if (EngineInput.GetButtonDown(0) && EventSystem.Current.currentSelectedGameObject is null && IsIn(ReopenState))
        {
            animator!.SetTrigger("close");
        }
    }
}
