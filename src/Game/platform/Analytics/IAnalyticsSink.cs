namespace Emberwick.Scripts;

/// <summary>Where the attribution events of a run end up: a name and its text values, one call per event.</summary>
public interface IAnalyticsSink
{
    void Send(string name, IReadOnlyDictionary<string, string> values);
}
