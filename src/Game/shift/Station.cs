namespace Emberwick.Scripts;

/// <summary>A station customers are served at.</summary>
public class Station : GameButton
{
    /// <summary>The station's kind.</summary>
    public StationParameters? parameters;
}
