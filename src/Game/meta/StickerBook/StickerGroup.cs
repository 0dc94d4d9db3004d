using Engine.Content;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>A themed set of stickers, listed in the book under its name as written (it is not localized).</summary>
public class StickerGroup : DataAsset
{
    public string displayName = "";
    public Sprite? thumbnail;
    public List<StickerData> stickers = [];

    /// <summary>How many of its stickers are bought.</summary>
    public int PurchasedCount() => stickers.Count(StickerManager.HasPurchasedSticker);
}
