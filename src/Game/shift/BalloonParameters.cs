using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The templates the balloon manager creates balloons from.</summary>
public class BalloonParameters : DataAsset
{
    public const string ResourcePath = "Parameters/BalloonParameters";

    public ServiceBalloon? serviceBalloonBlueprint;

    /// <summary>Service balloon of an artifact-find treatment.</summary>
    public ServiceBalloon? artifactBalloonBlueprint;

    /// <summary>Service balloon of an optional, currency or mouse find treatment.</summary>
    public ServiceBalloon? optionalBalloonBlueprint;

    public StationBalloon? stationBalloonBlueprint;
}
