/*
 * Collects the popup templates in one asset, so that code can reach a popup by field instead of by
 * path. PopupManager.popupList loads it and keeps it until it dies or the world changes. Every
 * template may be null, so check one before passing it to PopupManager.PopWindow.
 */
using Emberwick.Scripts;
using Engine.Content;

namespace Vell;

/// <summary>One template per popup of the game; loaded from "Parameters/PopupList".</summary>
public class PopupList : DataAsset
{
    public PauseMenu? pauseMenu;
    public EndOfShiftPopup? endOfShiftPopup;
    public EndOfChallengePopup? endOfChallengePopup;
    public BuyUpgradePopup? buyUpgradePopup;
    public WorldMapLevelPopup? worldMapLevelPopup;
    public WorldMapChallengePopup? worldMapChallengePopup;
    public RunaPopupDialog? dialogPopup;
    public TrophyRoomPurchasePopup? TrophyRoomPurchasePopup;
    public RunaInputDialog? inputPopup;
    public SurveyPopup? surveyPopup;
    public MainMenuWindow? mainMenuWindow;
    public CreditsWindow? creditsWindow;
    public ProfileWindow? profileWindow;
    public LanguageWindow? languageWindow;
    public EndOfShiftPresentPopup? endOfShiftPopupPresent;
    public EndOfShiftPastPopup? endOfShiftPopupPast;
    public PastRankMenu? pastRankMenu;
    public AchievementsOverlay? AchievementsOverlay;
    public WorldMapPresentLevelPopup? WorldMapPresentLevelPopup;
    public WorldMapPastLevelPopup? WorldMapPastLevelPopup;
    /// <summary>
    /// PopupManager.GetBlocker copies this template when a popup first needs dimming. While it is
    /// null, such popups still open, only without a blocker.
    /// </summary>
    public UI_Blocker? Blocker;

    /// <summary>The result popup of past-era levels, or of present-era ones.</summary>
    public PopupBaseWindow? GetResultsPopupForTime(bool isPastLevel) => isPastLevel ? endOfShiftPopupPast : endOfShiftPopupPresent;
}
