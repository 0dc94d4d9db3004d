using Engine.Content;

namespace Vell.DebugTools;

/// <summary>The level designers' shared settings, loaded from "LDSharedSettings"; play reads only the sprite density.</summary>
public class LDSharedSettings : DatumSingleton<LDSharedSettings>
{
    /// <summary>The pixels per unit every environment sprite must have.</summary>
    [Range(1)]
    public int spritePixelPerUnit = 128;
}
