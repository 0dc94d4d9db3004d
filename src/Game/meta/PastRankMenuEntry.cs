using System.Globalization;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Vell;
using Vell.DebugTools;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// One row of the rank menu: the rank's icon, name and bonus. A reached row dresses the hero model in that rank's
/// outfit when tapped; rows still ahead show their own bonus and ignore taps.
/// </summary>
public class PastRankMenuEntry : Component, ISelectHandler, IDeselectHandler, IPointerDownHandler
{
    public Text? _rankText;
    /// <summary>One label per bonus category, in category order.</summary>
    public Text?[] _bonusses = [];
    /// <summary>One image per bonus category, in category order.</summary>
    public Image?[] _bonusSprites = [];
    public Image? _newOutfitImage;
    public ColorF _lockedColor = new(0.55f, 0.5f, 0.45f, 1f);
    public ColorF _unlockedColor = ColorF.White;
    public ColorF _selectedColor = new(1f, 0.9f, 0.6f, 1f);
    public Image? _selectedHighlight;
    public Image? _rankSprite;
    public Image? _borderImage;
    /// <summary>Shown on rows of ranks still ahead.</summary>
    public SceneObject? _rankLockedObject;
    public SceneObject? _bonusPanel;

    private ScrollRect? _scroll;
    private bool _unlocked;
    private PastRankConfig.RankBonusConfig? _rank;

    // Developer cheat: rows still ahead switch outfits too.
    private static bool _cheatAllowChange;

    public bool Unlocked => _unlocked;

    public PastRankConfig.RankBonusConfig? Rank => _rank;

    /// <summary>Fills the row for <paramref name="rank"/>; the current rank's row shows the reached ranks' bonus counts.</summary>
    public void InitializeForRank(PastRankConfig.RankBonusConfig rank, string rankName, bool unlocked, bool isCurrentRank)
    {
        _rank = rank;
        _unlocked = unlocked;
        if (_rankText is not null)
        {
            _rankText.text = (Localization.Localize(rankName) ?? "").ToUpperInvariant();
        }
        if (_rankSprite is not null)
        {
            _rankSprite.sprite = rank.RankIcon;
            _rankSprite.SceneObject.SetActive(unlocked);
        }
        _rankLockedObject?.SetActive(!unlocked);
        if (_newOutfitImage is not null)
        {
            _newOutfitImage.Enabled = rank.NewOutfit;
        }
        GetComponent<Button>()?.onClick.AddListener(OnRowTapped);
        ShowBonuses(rank, unlocked, isCurrentRank);
        _scroll = SceneObject.GetComponentInParent<ScrollRect>(true);
        if (isCurrentRank)
        {
            this.DelayExec(0.1f, () => ScrollToMe(0f), runOnNormalObject: true);
        }
        if (unlocked)
        {
            TintComponents(_unlockedColor, false);
        }
        else
        {
            TintComponents(_lockedColor, true);
        }
    }

    private void ShowBonuses(PastRankConfig.RankBonusConfig rank, bool unlocked, bool isCurrentRank)
    {
        if (unlocked && !isCurrentRank)
        {
            _bonusPanel?.SetActive(false);
            return;
        }
        var counts = isCurrentRank ? PastRankManager.GetBonussesForCurrentRank(0) : null;
        for (int i = 0; i < _bonusses.Length && i < _bonusSprites.Length; i++)
        {
            int count = counts is null ? 1 : i < counts.Length ? counts[i] : 0;
            bool shown = counts is null ? i == (int)rank.RankBonusCategory : count > 0;
            _bonusses[i]?.SceneObject.SetActive(shown);
            _bonusSprites[i]?.SceneObject.SetActive(shown);
            if (_bonusses[i] is { } label)
            {
                label.text = "+" + count.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void OnRowTapped()
    {
        if (_rank is null || !(_unlocked || _cheatAllowChange))
        {
            return;
        }
        if (EndOfShiftCamera.Instance?.SwitchOutfit(_rank.CharacterBlueprint, true) == true)
        {
            SceneObject.GetComponentInParent<PastRankMenu>(true)?.SwitchParticles?.Play();
        }
        CenterScroll();
    }

    /// <summary>Tints the outfit mark, the bonuses and the name; a locked row's border too.</summary>
    public void TintComponents(ColorF tint, bool locked)
    {
        if (_newOutfitImage is not null)
        {
            _newOutfitImage.color = tint;
        }
        foreach (var image in _bonusSprites)
        {
            if (image is not null)
            {
                image.color = tint;
            }
        }
        foreach (var label in _bonusses)
        {
            if (label is not null)
            {
                label.color = tint;
            }
        }
        if (_rankText is not null)
        {
            _rankText.color = tint;
        }
        if (locked && _borderImage is not null)
        {
            _borderImage.color = tint;
        }
    }

    /// <summary>Scrolls the list over 0.25 s so that this row is centred, and selects it.</summary>
    public void CenterScroll()
    {
        ScrollToMe(0.25f);
        EventSystem.Current.SetSelectedGameObject(SceneObject);
    }

    private void ScrollToMe(float seconds)
    {
        if (_scroll is not null && EngineObject.IsAlive(_scroll))
        {
            if (GetComponent<RectTransform>() is { } rect)
            {
                _scroll.ScrollToCenter(rect, seconds);
            }
        }
    }

    /// <summary>Developer cheat: every row switches outfits, reached or not.</summary>
    [CheatFunction(CheatCategory.InGame, false)]
    public static void AllowRankOutfitChange() => _cheatAllowChange = !_cheatAllowChange;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_unlocked)
        {
            EventSystem.Current.SetSelectedGameObject(SceneObject);
        }
    }

    public void OnSelect()
    {
        if (!_unlocked)
        {
            return;
        }
        if (_selectedHighlight is not null)
        {
            _selectedHighlight.Enabled = true;
        }
        TintComponents(_selectedColor, false);
    }

    public void OnDeselect()
    {
        if (!_unlocked)
        {
            return;
        }
        if (_selectedHighlight is not null)
        {
            _selectedHighlight.Enabled = false;
        }
        TintComponents(_unlockedColor, false);
    }
}
