using System.Collections;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The rank-up panel over the past-era result screen: it shows the new rank until the player presses continue,
/// and only that press raises <c>heroRankUp</c>.
/// </summary>
public class RankUpUI : Component
{
    public Button? _continueButton;
    public Image? _newRankIcon;
    public Text? _newRankName;
    public Text? _newRankBonus;
    /// <summary>The result screen's own content, faded out while the panel shows.</summary>
    public CanvasGroup? _endOfShiftGroup;
    public float _fadeDuration = 0.3f;

    private CanvasGroup? _rankUpGroup;
    private bool _continuePressed;

    /// <summary>A rank-up is on screen, waiting for continue.</summary>
    public bool IsWaitingForContinue { get; private set; }

    protected override void Awake()
    {
        _rankUpGroup = GetComponent<CanvasGroup>();
        if (_rankUpGroup is not null)
        {
            _rankUpGroup.interactable = false;
            _rankUpGroup.blocksRaycasts = false;
        }
        _continueButton?.onClick.AddListener(ContinueRankUp);
        _continuePressed = false;
    }

    /// <summary>Shows <paramref name="newRank"/> and ends once continue was pressed, raising <c>heroRankUp</c>.</summary>
    public IEnumerator DoRankUp(PastRankConfig.RankBonusConfig newRank, string rankName)
    {
        // A press that closed an earlier rank-up must not close this one unseen.
        _continuePressed = false;
        if (_newRankIcon is not null)
        {
            _newRankIcon.sprite = newRank.RankIcon;
            _newRankIcon.Enabled = true;
        }
        if (_newRankName is not null)
        {
            _newRankName.text = rankName;
        }
        if (_newRankBonus is not null)
        {
            _newRankBonus.text = newRank.ToString();
        }
        FadeRankUpUI(true);
        IsWaitingForContinue = true;
        while (!_continuePressed)
        {
            yield return null;
        }
        IsWaitingForContinue = false;
        FadeRankUpUI(false);
        GameEventSystem.Events.heroRankUp.Invoke(new RankUpData(newRank));
    }

    /// <summary>Cross-fades the result screen and the panel; the shown one takes the pointer when its fade ends.</summary>
    public void FadeRankUpUI(bool show)
    {
        if (_endOfShiftGroup is { } screen)
        {
            Tweens.Fade(() => screen.alpha, a => screen.alpha = a, show ? 0f : 1f, _fadeDuration, screen);
        }
        if (_rankUpGroup is not { } panel)
        {
            return;
        }
        Tweens.Fade(() => panel.alpha, a => panel.alpha = a, show ? 1f : 0f, _fadeDuration, panel).OnComplete(() =>
        {
            panel.interactable = show;
            panel.blocksRaycasts = show;
            if (_endOfShiftGroup is { } group)
            {
                group.interactable = !show;
                group.blocksRaycasts = !show;
            }
        });
    }

    /// <summary>The continue button.</summary>
    public void ContinueRankUp() => _continuePressed = true;
}
