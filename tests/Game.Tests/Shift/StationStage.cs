using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Services.UI;
using Vell;

namespace Game.Tests.Shift;

/// <summary>The pointer stage with stations built in code: each one a tappable box on the play plane.</summary>
public sealed class StationStage : IDisposable
{
    public StationStage()
    {
        Station.allStations.Clear();
        Stage = new UIStage(withLoadingCanvas: false);
    }

    public UIStage Stage { get; }

    public static StationParameters Kind(string name) => new() { Name = name };

    /// <summary>A station, configured before it is enabled, as a scene file would.</summary>
    public Station AddStation(string name, StationParameters kind, Vector3 position = default, int level = 0, Action<Station>? setUp = null)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = position;
        var pointable = obj.AddComponent<Pointable>();
        var station = obj.AddComponent<Station>();
        station.SetPointable(pointable);
        station.parameters = kind;
        station.currentUpgradeLevel = level;
        setUp?.Invoke(station);
        obj.SetActive(true);
        return station;
    }

    public static Customer AddCustomer(string name) => new SceneObject(name).AddComponent<Customer>();

    public void Dispose()
    {
        Stage.Dispose();
        Station.allStations.Clear();
        // A click reads the tuning asset; later tests load their own content.
        GameParameters.Refresh();
    }
}
