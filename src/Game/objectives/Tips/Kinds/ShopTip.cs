using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>Opens an unlock popup inside the shop the first time the shop of its day opens.</summary>
public class ShopTip : TipDefinition
{
    public LevelBalancing? level;
    public UnlockPopup? popup;

    /// <summary>Localisation key of the popup's title.</summary>
    public string title = "";

    /// <summary>Localisation key of the popup's second text.</summary>
    public string secondMessage = "";

    public Sprite? sprite;

    /// <summary>Game time (ms) between the shop opening and the popup.</summary>
    public int delay;

    /// <summary>A scene object hidden while the popup is up.</summary>
    public string hideThis = "BottomBarBackground";

    private SceneObject? _hidden;

    protected override bool InternalInit(EventHolder events)
    {
        events.startOfShop.AddListener(OnStartOfShop);
        return true;
    }

    private void OnStartOfShop()
    {
        if (level is null || LevelScheduler.Instance is not { } scheduler || scheduler.CurrentLevel != level)
        {
            return;
        }
        _hidden = Objects.Find(hideThis);
        _hidden?.SetActive(false);
        scheduler.StartRoutine(OpenAfterDelay());
    }

    // Game time, not level time: the level clock only starts with the shift, after the shop.
    private IEnumerator OpenAfterDelay()
    {
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay / 1000f);
        }
        RequestOpen(null);
    }

    public override Tip? DoOpen(Vector3[]? corners)
    {
        if (popup is null)
        {
            Engine.Logging.Log.Error("Tip " + Name + ": popup is not set");
            ReleaseQueue();
            return null;
        }
        var window = PopupManager.PopWindow(popup, false, Shop.Instance?.shopCanvas);
        if (window is null)
        {
            ReleaseQueue();
            return null;
        }
        PointerManager.Block((int)PointerManager.eBlockedBy.Tips, true);
        window.Init(title, message, secondMessage, false, sprite, Closed);
        return null;
    }

    private void Closed()
    {
        Seen();
        _hidden?.SetActive(true);
        if (PointerManager.Instance is { } pointer)
        {
            pointer.DelayExec(0.1f, () => PointerManager.Block((int)PointerManager.eBlockedBy.Tips, false));
        }
    }
}
