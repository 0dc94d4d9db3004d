using System.Collections;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The menu page of the achievement badges, reached from the tent; its badges reveal themselves one after the other.</summary>
public class AchievementsScreen : MainMenuPage<AchievementsScreen>
{
    public AchievementBadge[] _badges = [];
    public Button? _backButton;
    public AchievementsOverlay? _overlay;

    public AchievementBadge[] Badges => _badges;

    public override Button? BackButton => _backButton;

    protected override void Awake()
    {
        base.Awake();
        _backButton?.onClick.AddListener(() => TentScreen.Instance?.Show());
    }

    public override void Show()
    {
        base.Show();
        foreach (var badge in _badges)
        {
            badge.Init();
        }
        StartRoutine(RevealBadges());
    }

    private IEnumerator RevealBadges()
    {
        foreach (var badge in _badges)
        {
            yield return badge.AnimateUnlockBadge();
        }
    }
}
