using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>One level button of the day-numbered map.</summary>
public class WorldMapDayButton_UI : VellMono
{
    private static EngineObject? _preventPopups;

    /// <summary>
    /// The window holding world-map popups and tips back while it is open; none when nothing holds them
    /// or the holder has been destroyed.
    /// </summary>
    public static EngineObject? preventPopups
    {
        get => EngineObject.IsAlive(_preventPopups) ? _preventPopups : null;
        set => _preventPopups = value;
    }
}
