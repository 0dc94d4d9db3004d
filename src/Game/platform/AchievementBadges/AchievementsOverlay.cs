/*
 * Shows one achievement in a popup that AchievementBadge pops and fills in two steps: the
 * Achievement setter writes the texts, then Init sets the picture. On closing it clears the tent's
 * saved new-achievement flag if no badge on the screen is still new.
 */
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The popup a badge opens: the achievement's title, text and picture, dimmed while it is not unlocked.</summary>
public class AchievementsOverlay : PopupBaseWindow
{
    public const float LockedImageAlpha = 0.2f;

    public Text? _achievementName;
    public Text? _descriptionText;
    public Image? _achievementImage;

    public AchievementDefinition? Achievement
    {
        set
        {
            if (value is null)
            {
                return;
            }
            if (_achievementName is not null)
            {
                _achievementName.text = (Localization.Localize(value.titleLocaId) ?? "").ToUpperInvariant();
            }
            if (_descriptionText is not null)
            {
                // The text follows completion, while the dimming in Init follows the badge's
                // reveal, so the two can differ.
                _descriptionText.text = Localization.Localize(value.Completed ? value.achievedDescription : value.unachievedDescription) ?? "";
            }
        }
    }

    public void Init(IUISprite? spriteToShow, bool unlocked)
    {
        // The popup stack has opened it already when it was popped.
        if (!isOnStack)
        {
            Open();
        }
        if (_achievementImage is not null)
        {
            _achievementImage.color = _achievementImage.color with { A = unlocked ? 1f : LockedImageAlpha };
            _achievementImage.sprite = spriteToShow;
        }
    }

    public override void OnClosing()
    {
        base.OnClosing();
        // A revealed badge drops its highlight when it opens this popup, so it no longer counts as
        // new here.
        if (AchievementsScreen.Instance is { } screen && !screen.Badges.Any(b => b.IsNew))
        {
            PlayerData.SaveInt(TentScreen.NewAchievementKey, 0);
        }
    }
}
