namespace Emberwick.Scripts;

/// <summary>Reaches the screen-ratio presets: the asset the data-asset singleton loads, quietly.</summary>
public class ApplicationParametersManager : Vell.VellMono
{
    /// <summary>Loaded on first use in each world; none when the asset is missing or of another type.</summary>
    public static ApplicationParameters? Parameters => ApplicationParameters.HasAsset ? ApplicationParameters.Instance : null;
}
