using Engine.Content;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Reaches the screen-ratio presets by their resource path.</summary>
public class ApplicationParametersManager : VellMono
{
    public const string ResourcePath = "Parameters/ApplicationParameters";

    private static ApplicationParameters? _parameters;

    /// <summary>Loaded on first use; none when the asset is missing or of another type.</summary>
    public static ApplicationParameters? Parameters =>
        Engine.Scenes.EngineObject.IsAlive(_parameters) ? _parameters : _parameters = Resources.Load<ApplicationParameters>(ResourcePath);
}
