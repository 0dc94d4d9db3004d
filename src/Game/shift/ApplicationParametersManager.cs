using Engine.Content;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Reaches the screen-ratio presets by their resource path.</summary>
public class ApplicationParametersManager : VellMono
{
    public const string ResourcePath = "Parameters/ApplicationParameters";

    private static ApplicationParameters? _parameters;

    private static Engine.Scenes.World? _world;

    /// <summary>
    /// Loaded on first use in each world (the templates it names belong to the world that loaded them); none
    /// when the asset is missing or of another type.
    /// </summary>
    public static ApplicationParameters? Parameters
    {
        get
        {
            if (!Engine.Scenes.EngineObject.IsAlive(_parameters) || _world != Engine.Scenes.World.Current)
            {
                _world = Engine.Scenes.World.Current;
                _parameters = Resources.Load<ApplicationParameters>(ResourcePath);
            }
            return _parameters;
        }
    }
}
