using System.Collections;
using Engine.Prefs;
using Engine.Routines;
using Vell;
using Vell.DebugTools;

namespace Emberwick.Scripts;

/// <summary>
/// Asks for a store rating when the world map plays the unlock of one of its listed dig sites, and asks again at the
/// next listed unlock until the player once chose to rate; that choice holds for every profile of the installation.
/// Silent in a build without external links.
/// </summary>
public class RatingEvent : VellMono
{
    /// <summary>Global preference key (the raw store, shared by all profiles): 1 once the player chose to rate.</summary>
    public const string RatedKey = "Rated";

    /// <summary>Link id of the game's page in the store.</summary>
    public const string StoreLink = "store";

    public const string TitleKey = "GUI_RatingPrompt_Title";
    public const string ContentKey = "GUI_RatingPrompt_Content";
    public const string LaterKey = "GUI_RatingPrompt_Later";
    public const string RateKey = "GUI_RatingPrompt_Rate";

    /// <summary>The dig-site levels whose unlock asks for a rating.</summary>
    public LevelBalancing[] _levelBalancings = [];

    public static bool HasRated() => Prefs.GetInt(RatedKey) == 1;

    public override IEnumerator Init()
    {
        // With nowhere to send the player, asking would only be a dead end.
        if (!LinkService.CanOpen(StoreLink))
        {
            yield break;
        }
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.xkUnlockPlayed.AddListener(OnUnlockPlayed);
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    public void OnUnlockPlayed(XkMapButtonBase button)
    {
        if (HasRated() || button is not XkDigsiteButton { Balancing: { } level } || Array.IndexOf(_levelBalancings, level) < 0)
        {
            return;
        }
        StartRoutine(LaunchRatingPrompt());
    }

    public IEnumerator LaunchRatingPrompt()
    {
        yield return new WaitForSecondsRealtime(1f);
        ShowPrompt(TitleKey, ContentKey, LaterKey, RateKey);
    }

    /// <summary>The prompt at once, with plain texts that no string table holds.</summary>
    [CheatFunction(CheatCategory.Global, true)]
    public static void LoadPrompt() => ShowPrompt("Rating prompt", "Want to rate this game ?", "Later", "Rate");

    private static void ShowPrompt(string title, string message, string later, string rate)
    {
        if (PopupManager.popupList?.dialogPopup is not { } template || PopupManager.PopWindow(template) is not { } dialog)
        {
            return;
        }
        // Any answer closes the dialog; only "rate", once it has closed, leads out and is remembered.
        dialog.Init(choice => dialog.Close(choice == 1 ? Rate : null), title, message, later, rate);
    }

    private static void Rate()
    {
        LinkService.Open(StoreLink);
        Prefs.SetInt(RatedKey, 1);
        Prefs.Save();
    }
}
