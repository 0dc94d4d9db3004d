using System.Collections;
using Engine.Routines;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The scene's tip queue: grants one open request at a time, in request order, never while a minigame is
/// open, and keeps the back key off while a tip is granted.
/// </summary>
public partial class TipsTracker : Singleton<TipsTracker>
{
    /// <summary>The tips of the scene.</summary>
    public TipDefinition[] tips = [];

    private List<TickableTipDefinition> _activeTips = [];
    private Routine? _tracking;
    private readonly Queue<Action> _openRequests = new(2);

    /// <summary>The minigame open now, if any.</summary>
    public MiniGame? currentGame { get; private set; }

    public int QueuedRequests => _openRequests.Count;

    protected override void Awake()
    {
        base.Awake();
        using var context = GameEventSystem.Context(this);
        EventHolder events = context;
        events.onClearLevel.AddListener(ClearRequests);
        events.onProfileSelected.AddListener(_ => InitTips());
        events.aboutToOpenMinigame.AddListener(OnOpenMiniGame);
        events.miniGameClosed.AddListener(OnCloseMiniGame);
    }

    protected override void OnEnable() => InitTips();

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        // The tips outlive the scene; without a tracker their requests would go nowhere.
        foreach (var tip in tips)
        {
            if (tip is not null)
            {
                GameEventSystem.UnregisterFromAllEvents(tip);
            }
        }
    }

    /// <summary>Lets every tip of the scene listen again unless the current profile has seen it.</summary>
    public void InitTips()
    {
        _activeTips = [];
        foreach (var tip in tips)
        {
            if (tip is not null && tip.Init(this) && tip is TickableTipDefinition tickable)
            {
                _activeTips.Add(tickable);
            }
        }
        if (_activeTips.Count > 0)
        {
            StopRoutine(_tracking);
            _tracking = StartRoutine(Track(_activeTips));
        }
    }

    private static IEnumerator Track(List<TickableTipDefinition> active)
    {
        while (true)
        {
            foreach (var tip in active)
            {
                tip.Tick();
            }
            yield return null;
        }
    }

    /// <summary>Queues an opening; the action must open a window whose closing ends in <see cref="Seen"/>.</summary>
    public void RequestOpen(Action openAction)
    {
        _openRequests.Enqueue(openAction);
        if (currentGame is null && _openRequests.Count == 1)
        {
            GrantOpen();
        }
    }

    public void GrantOpen()
    {
        SetBackKey(false);
        _openRequests.Peek()();
    }

    /// <summary>The granted tip has closed: grants the next request, or gives the back key back.</summary>
    public void Seen()
    {
        // A level cleared under an open window has emptied the queue already.
        if (_openRequests.Count > 0)
        {
            _openRequests.Dequeue();
        }
        if (currentGame is not null)
        {
            return;
        }
        if (_openRequests.Count > 0)
        {
            GrantOpen();
        }
        else
        {
            SetBackKey(true);
        }
    }

    public void ClearRequests() => _openRequests.Clear();

    public void OnOpenMiniGame(MiniGame game) => currentGame = game;

    public void OnCloseMiniGame(MiniGame game)
    {
        currentGame = null;
        if (_openRequests.Count > 0)
        {
            GrantOpen();
        }
    }

    public void ResetAllTips()
    {
        foreach (var tip in tips)
        {
            tip?.Reset();
        }
        InitTips();
    }

    public void UnlockAllTips()
    {
        foreach (var tip in tips)
        {
            tip?.Unlock();
        }
        InitTips();
    }

    public string ShowAllTips()
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < tips.Length; i++)
        {
            text.AppendFormat("{0} : {1})", i, tips[i]).Append('\n');
        }
        text.Append("Buttons : ");
        return text.ToString();
    }

    private static void SetBackKey(bool enabled)
    {
        if (EscapeInputCheck.Instance is { } back)
        {
            back.Enabled = enabled;
        }
    }
}
