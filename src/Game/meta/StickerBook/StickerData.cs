using Engine.Content;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>One sticker of the book; its asset name is its identity in the saved keys.</summary>
public class StickerData : DataAsset
{
    public Sprite? StickerImage;
    public int diamondPrice;
    public int starsRequired;
}
