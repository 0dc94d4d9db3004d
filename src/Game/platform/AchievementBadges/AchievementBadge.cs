/*
 * Carries one badge from its object name to its saved state. Awake parses the index and hides the
 * unlocked picture, and Start resolves the achievement and takes the first look from PlayerData.
 * AchievementsScreen calls Init for the new mark and runs AnimateUnlockBadge for the one-time
 * reveal. ShowOverlay opens the popup and marks a revealed badge as seen. The revealed and seen
 * flags are separate integers per index, and the static PopupBaseWindow.BlockInput is held while
 * the popup opens.
 */
using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;
using Vell.DebugTools;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// One round badge of the achievements screen. Its index comes from the digits of its object's name and
/// keys its saved state: revealed once after its achievement completed, then new until the player opens it.
/// </summary>
public class AchievementBadge : VellMono
{
    public const string UnlockedAchievementBadge = "UnlockedAchievementBadge_";
    public const string AchievementSeen = "AchievementSeen_";
    public const float RevealSeconds = 0.5f;

    /// <summary>
    /// Completion as Start read it; the reveal goes by this copy, while Init asks the definition
    /// again.
    /// </summary>
    public bool _locked;
    public AchievementDefinition? _achievementDefinition;
    public Image? _lockedImage;
    public Image? _unlockedImage;
    public SceneObject? _newHighlight;
    public Button? _badgeButton;
    public Animator? _animator;
    /// <summary>
    /// The picture handed to the popup: the locked one until the reveal has run, then the unlocked
    /// one.
    /// </summary>
    public IUISprite? _overlaySprite;
    public int _badgeIndex;

    public int BadgeIndex => _badgeIndex;

    /// <summary>
    /// Reads the highlight object, not the saved flag, so it is only as current as the last Init or
    /// ShowOverlay.
    /// </summary>
    public bool IsNew => _newHighlight is { ActiveSelf: true };

    /// <summary>
    /// Index 7 gives "UnlockedAchievementBadge_7"; the invariant culture keeps the key the same
    /// under any device language.
    /// </summary>
    public static string UnlockedKey(int index) => UnlockedAchievementBadge + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string SeenKey(int index) => AchievementSeen + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The first run of digits in a name ("Badge07" is 7); none when the name has no digit.</summary>
    public static int? IndexFromName(string name)
    {
        int start = 0;
        while (start < name.Length && !char.IsAsciiDigit(name[start]))
        {
            start++;
        }
        int end = start;
        while (end < name.Length && char.IsAsciiDigit(name[end]))
        {
            end++;
        }
        // For "Badge07" start is 5 and end is 7, so "07" parses to 7. A run of digits too large
        // for an int gives null, like a name without digits.
        return end > start && int.TryParse(name.AsSpan(start, end - start), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
            ? index
            : null;
    }

    protected override void Awake()
    {
        _badgeButton ??= GetComponent<Button>();
        _animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (IndexFromName(SceneObject.Name) is { } index)
        {
            _badgeIndex = index;
        }
        else
        {
            EngineLog.Error("Achievement badge '" + SceneObject.Name + "' has no index digits in its name.", this);
        }
        if (_unlockedImage is not null)
        {
            // Clears only the alpha, so the picture stays invisible until Start or the reveal
            // tween sets it to white.
            _unlockedImage.color = _unlockedImage.color with { A = 0f };
        }
        _badgeButton?.onClick.AddListener(ShowOverlay);
    }

    protected override void Start()
    {
        base.Start();
        // A badge bound to no achievement shows the directory's one at its index.
        _achievementDefinition ??= AchievementsTracker.GetInstance().GetAchievementByPosition(_badgeIndex + 1);
        if (_unlockedImage is not null && _achievementDefinition?.image is { } picture)
        {
            _unlockedImage.sprite = picture;
        }
        // A badge with no achievement counts as locked too.
        _locked = _achievementDefinition is not { Completed: true };
        if (!_locked && HasUnlockedBadge())
        {
            EngineLog.Info("Achievement " + SceneObject.Name + " already unlocked, showing image");
            if (_unlockedImage is not null)
            {
                _unlockedImage.color = ColorF.White;
            }
        }
        // A completed badge that has not been revealed yet still gets the locked picture;
        // AnimateUnlockBadge swaps it afterwards.
        _overlaySprite = _locked || !HasUnlockedBadge() ? _lockedImage?.sprite : _unlockedImage?.sprite;
    }

    public bool HasUnlockedBadge() => PlayerData.LoadInt(UnlockedKey(_badgeIndex), 0) == 1;

    public new void Init()
    {
        // The mark needs completion and an unset seen flag but not the reveal, so it can show
        // before the reveal has played.
        bool completed = _achievementDefinition is { Completed: true };
        _newHighlight?.SetActive(completed && PlayerData.LoadInt(SeenKey(_badgeIndex), 0) == 0);
    }

    public IEnumerator AnimateUnlockBadge()
    {
        bool unlocked = HasUnlockedBadge();
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Achievement {0} animate unlock? Locked: {1}; HasUnlockedBadge: {2}", SceneObject.Name, _locked, unlocked));
        // Ends at once when there is nothing to reveal, so the screen's loop moves on to the next
        // badge without a pause.
        if (_locked || unlocked)
        {
            yield break;
        }
        if (_unlockedImage is { } image)
        {
            Tweens.To(() => image.color, c => image.color = c, ColorF.White, RevealSeconds, image);
        }
        EngineLog.Info("Achievement " + SceneObject.Name + " animate unlock - enable animator!");
        // The tween runs on its own; this wait lasts as long, which keeps the next badge from
        // starting before this one is done.
        yield return new WaitForSeconds(RevealSeconds);
        _overlaySprite = _unlockedImage?.sprite;
        // Saved only after the wait, so a reveal cut short leaves the flag unset and can play
        // again.
        PlayerData.SaveInt(UnlockedKey(_badgeIndex), 1);
    }

    public void ShowOverlay()
    {
        if (PopupBaseWindow.BlockInput)
        {
            return;
        }
        // Taken before the popup is requested, so a second tap cannot open another one. It is
        // released 0.1 seconds after the popup reports that it opened, or at once in the else
        // branch when no popup came.
        PopupBaseWindow.BlockInput = true;
        if (PopupManager.popupList?.AchievementsOverlay is { } template && PopupManager.PopWindow(template) is { } overlay)
        {
            overlay.Achievement = _achievementDefinition;
            overlay.Init(_overlaySprite, HasUnlockedBadge());
            overlay.OnWindowOpenend += () => this.DelayExec(0.1f, () => PopupBaseWindow.BlockInput = false);
        }
        else
        {
            PopupBaseWindow.BlockInput = false;
        }
        // A badge not yet revealed can be opened without losing its new mark.
        if (HasUnlockedBadge())
        {
            _newHighlight?.SetActive(false);
            if (_achievementDefinition is not null)
            {
                GameEventSystem.Events.onAchievementSeen.Invoke(_achievementDefinition);
            }
            PlayerData.SaveInt(SeenKey(_badgeIndex), 1);
        }
    }

    /// <summary>Every badge reveals itself again.</summary>
    [CheatFunction(CheatCategory.Data, false)]
    public static void ClearAchievementsUnlocked()
    {
        var tracker = AchievementsTracker.GetInstance();
        // Badge indexes start at 0 and achievement positions at 1, so badge 0 is position 1. The
        // loop ends at the first position without an achievement, and the seen flags stay as they
        // are.
        for (int i = 0; tracker.GetAchievementByPosition(i + 1) is not null; i++)
        {
            PlayerData.SaveInt(UnlockedKey(i), 0);
        }
    }
}
