namespace Emberwick.Scripts;

/// <summary>
/// The attribution service's SDK as a desktop build has it: it opens no connection, needs no developer key and reads
/// no device id. Its start takes the local sink the events go to; before the start, events are dropped.
/// </summary>
public sealed class TracewingSdk
{
    private IAnalyticsSink? _sink;

    /// <summary>Verbose mode; the manager asks for it in developer runs only.</summary>
    public bool IsDebug { get; private set; }

    public string AppId { get; private set; } = "";

    public bool CollectsImei { get; private set; } = true;

    public bool CollectsAndroidId { get; private set; } = true;

    public bool IsStarted => _sink is not null;

    public void SetDebugMode(bool debug) => IsDebug = debug;

    public void SetAppId(string appId) => AppId = appId;

    public void Start(IAnalyticsSink sink) => _sink = sink;

    public void SetCollectImei(bool collect) => CollectsImei = collect;

    public void SetCollectAndroidId(bool collect) => CollectsAndroidId = collect;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => _sink?.Send(name, values);
}
