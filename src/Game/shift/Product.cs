using Engine.Content;
using Engine.Rendering;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>The thing carried.</summary>
public class Product : DataAsset
{
    public Sprite? sprite;

    /// <summary>A tap on the tray can throw the product away.</summary>
    public bool DeleteByClick = true;

    /// <summary>Where the product's image sits inside a balloon.</summary>
    public PositionSizeOverwrite PositionSizeOverwrite = new();
}
