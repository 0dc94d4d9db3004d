using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Objectives.Tips;

/// <summary>A tip that opens no window: it records its grants so the queue can be watched.</summary>
internal sealed class RecordingTip : TipDefinition
{
    public int Inits;
    public List<string> Opened { get; } = [];

    public RecordingTip(string name) => Name = name;

    protected override bool InternalInit(EventHolder events)
    {
        Inits++;
        events.startOfShop.AddListener(() => RequestOpen(null));
        return true;
    }

    public override Tip? DoOpen(System.Numerics.Vector3[]? corners)
    {
        Opened.Add(Name);
        return null;
    }
}

/// <summary>A headless host over a fresh profile with a tips tracker and the back-key watcher.</summary>
internal sealed class TipStage : IDisposable
{
    private readonly PrefsSandbox _prefs = new();

    public TipStage(params TipDefinition[] tips)
    {
        Emberwick.GameContentTypes.Register();
        PlayerData.CurrentProfileIndex = 1;
        Back = new SceneObject("EscapeInputCheck").AddComponent<EscapeInputCheck>();
        var obj = new SceneObject("Tips");
        obj.SetActive(false);
        Tracker = obj.AddComponent<TipsTracker>();
        Tracker.tips = tips;
        obj.SetActive(true);
        Host.Step();
    }

    /// <summary>Puts the tracker on <paramref name="tips"/> and lets them listen.</summary>
    public void Use(params TipDefinition[] tips)
    {
        Tracker.tips = tips;
        Tracker.InitTips();
    }

    public Engine.Hosting.HeadlessHost Host => _prefs.Host;

    public TipsTracker Tracker { get; }

    public EscapeInputCheck Back { get; }

    public void Dispose()
    {
        // The tips are shared assets: they must not listen into the next test.
        foreach (var tip in Tracker.tips)
        {
            GameEventSystem.UnregisterFromAllEvents(tip);
        }
        _prefs.Dispose();
    }
}
