using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// A link of the map's unlock chain. A button is reachable once its predecessor is completed; the first time it
/// is found reachable the map plays its opening sequence, and only when that sequence names it back
/// (<see cref="EventHolder.xkUnlockPlayed"/>) is its opening saved per profile.
/// </summary>
public abstract partial class XkMapButtonBase : VellMono
{
    public const string UnlockedKeyPrefix = "UnlockedLevel_";

    public XkMapButtonBase? _unlocksAfter;
    public bool _isFirstOnPage;
    public bool _skipEvents;

    /// <summary>Developer unlock: every button interactable.</summary>
    public static bool _cheatUnlocked;

    public abstract bool IsCompleted { get; }

    public virtual bool IsInteractable => _cheatUnlocked || _unlocksAfter is null || _unlocksAfter.IsCompleted;

    public abstract string UniqueButtonString { get; }

    public string PlayerDataUnlockedKey => UnlockedKeyPrefix + UniqueButtonString;

    public bool IsUnlocked => PlayerData.HasKey(PlayerDataUnlockedKey);

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventSystem.Events.xkUnlockPlayed.AddListener(OnUnlockPlayed, this);
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        if (!IsInteractable)
        {
            return;
        }
        if (_skipEvents)
        {
            SaveUnlocked();
            Unlock();
            return;
        }
        if (IsUnlocked || _unlocksAfter is null || !_unlocksAfter.IsCompleted)
        {
            Unlock();
            return;
        }
        OnFirstReachable();
    }

    /// <summary>The button is reachable for the first time: its opening sequence starts.</summary>
    protected virtual void OnFirstReachable()
    {
        if (_isFirstOnPage)
        {
            this.DelayExec(0.1f, () => WorldMapScreen.Instance?.PageDone(this));
            return;
        }
        GameEventSystem.Events.newLevelUnlocked.Invoke(this);
    }

    public void OnUnlockPlayed(XkMapButtonBase button)
    {
        if (button != this)
        {
            return;
        }
        SaveUnlocked();
        Unlock();
    }

    protected void SaveUnlocked() => PlayerData.SaveInt(PlayerDataUnlockedKey, 1);

    public abstract void OnButtonClicked();

    public virtual void Unlock() { }
}
