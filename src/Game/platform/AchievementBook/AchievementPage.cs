using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// One page of the book. A seen page shows at once; an unseen one is masked, and when its achievement is
/// complete it plays the unlock once: the mask fades, the overlay unlocks, then its graphics fade in one by one.
/// </summary>
public class AchievementPage : VellMono
{
    /// <summary>Seconds from the start of the unlock to the mask fade, and from the fade to the elements.</summary>
    public const float UnlockDelaySeconds = 0.5f;
    public const float MaskFadeSeconds = 1f;
    public const float ElementsDelaySeconds = 7.5f;

    public BookPageElement[] apparitionOrder = [];
    public RectTransform? achievementAnchor;
    public bool locked;
    public AchievementDefinition? achievementDefinition;
    public Image? pageLockImage;
    public ColorF pageLockColor;
    public int pageIndex;
    public AchievementLockedOverlay? overlay;
    public SFX? unlockingSFX;

    /// <summary>Where the page writes its achievement's title, text and picture; one template serves every page.</summary>
    public Text? titleText;
    public Text? descriptionText;
    public Image? pictureImage;

    /// <summary>A graphic that fades in after the page unlocked; copied with its page, so each copy fades its own graphic.</summary>
    [Serializable]
    public class BookPageElement
    {
        public Graphic? targetGraphic;

        /// <summary>Milliseconds before the fade starts.</summary>
        public int appearTime;

        /// <summary>Milliseconds of the fade.</summary>
        public int fadeTime;

        private ColorF _initialColor;

        public ColorF InitialColor
        {
            get => _initialColor;
            set => _initialColor = value;
        }
    }

    protected override void OnEnable()
    {
        UseDefinition(achievementDefinition);
        foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.raycastTarget = false;
        }
    }

    protected override void OnDisable()
    {
        if (overlay is not null)
        {
            Objects.Destroy(overlay.SceneObject);
        }
    }

    /// <summary>The achievement this page shows; a page without one stays locked and blank.</summary>
    public void UseDefinition(AchievementDefinition? definition)
    {
        achievementDefinition = definition;
        locked = definition is not { Completed: true };
        if (titleText is not null)
        {
            titleText.text = Localization.Localize(definition?.titleLocaId) ?? "";
        }
        if (descriptionText is not null)
        {
            descriptionText.text = Localization.Localize(locked ? definition?.unachievedDescription : definition?.achievedDescription) ?? "";
        }
        if (pictureImage is not null && definition?.image is { } picture)
        {
            pictureImage.sprite = picture;
        }
    }

    public bool HasSeenPage() => AchievementsTracker.GetInstance().HasSeenPage(pageIndex);

    public void Animate()
    {
        if (AchievementsWindow.Current?.achievementLockedBlueprint is { } blueprint)
        {
            overlay = Objects.Instantiate(blueprint, Transform);
            overlay.index = pageIndex;
            overlay.AchievementDefinition = achievementDefinition;
            overlay.animator?.SetFloat("side", pageIndex % 2 == 1 ? 1f : 0f);
        }
        if (HasSeenPage())
        {
            pageLockImage?.SceneObject.SetActive(false);
            overlay?.StartAsUnlocked();
            if (overlay?.RectTransform is { } placed && achievementAnchor is not null)
            {
                placed.anchoredPosition = achievementAnchor.anchoredPosition;
            }
            return;
        }
        EngineLog.Info("has not seen page");
        overlay?.StartAsLocked();
        foreach (var element in apparitionOrder)
        {
            InitializeElement(element);
        }
        if (!locked)
        {
            StartRoutine(AnimateUnlockPage());
        }
        if (pageLockImage is not null)
        {
            pageLockImage.SceneObject.SetActive(true);
            pageLockImage.color = pageLockColor;
        }
        overlay?.Transform.SetAsLastSibling();
    }

    public void InitializeElement(BookPageElement element)
    {
        if (element.targetGraphic is not { } graphic)
        {
            return;
        }
        element.InitialColor = graphic.color;
        graphic.color = graphic.color with { A = 0f };
    }

    public IEnumerator AnimateUnlockPage()
    {
        if (achievementDefinition is not null)
        {
            GameEventSystem.Events.achievementPageUnlocked.Invoke(achievementDefinition);
        }
        yield return new WaitForSeconds(UnlockDelaySeconds);
        if (pageLockImage is { } mask)
        {
            mask.SceneObject.SetActive(true);
            Tweens.Fade(() => mask.color.A, a => mask.color = mask.color with { A = a }, 0f, MaskFadeSeconds, mask);
        }
        overlay?.PlayUnlock();
        yield return new WaitForSeconds(ElementsDelaySeconds);
        foreach (var element in apparitionOrder)
        {
            StartRoutine(AnimateElement(element));
        }
        PlayerData.SaveInt(AchievementsTracker.HasSeenPageKey(pageIndex), 1);
    }

    public IEnumerator AnimateElement(BookPageElement element)
    {
        if (element.appearTime > 0)
        {
            yield return new WaitForSeconds(element.appearTime / 1000f);
        }
        var graphic = element.targetGraphic;
        for (int t = 0; t < element.fadeTime; t += (int)(Engine.Timing.Time.DeltaTime * 1000f))
        {
            if (graphic is not null)
            {
                graphic.color = element.InitialColor with { A = (float)t / element.fadeTime };
            }
            yield return new WaitForEndOfFrame();
        }
        if (graphic is not null)
        {
            graphic.color = element.InitialColor;
        }
    }

    /// <summary>Every page plays its unlock again.</summary>
    [CheatFunction(CheatCategory.Data, false)]
    public static void SetAllPagesAsNotSeen()
    {
        for (int i = 0; i < 20; i++)
        {
            PlayerData.SaveInt(AchievementsTracker.HasSeenPageKey(i), 0);
        }
    }
}
