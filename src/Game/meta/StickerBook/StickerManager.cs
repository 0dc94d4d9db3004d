using Engine;
using Engine.Logging;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The sticker book's data: its groups in display order and the cover colours, with the player's purchases,
/// placements and chosen colour saved per profile.
/// </summary>
public class StickerManager : DatumSingleton<StickerManager>
{
    public const string PurchasedSuffix = "_purchased";
    public const string PlacedSuffix = "_placed";
    public const string BookColorIndexKey = "BookColorIndex";

    /// <summary>Where a sticker sits on the book, in the book object's frame.</summary>
    [Serializable]
    public sealed class StickerPosition
    {
        /// <summary>Placed, with its spot still to be drawn when the book is next built.</summary>
        public static StickerPosition Unchosen => new() { position_x = -1f };

        public float position_x;
        public float position_y;
        public float position_z;
        public int zValue;

        public bool IsUnchosen => position_x == -1f && position_y == 0f && position_z == 0f;
    }

    public StickerGroup[] groups = [];
    public List<ColorF> bookColors = [];

    protected override void OnLoaded() => DropBrokenEntries();

    /// <summary>Leaves out, with a logged message naming the asset and the field, the groups and stickers that did not load.</summary>
    internal void DropBrokenEntries()
    {
        if (groups.Any(g => g is null))
        {
            Log.Error($"Resources/{Name}.json: field 'groups' has entries that load no sticker group; they are left out.");
            groups = [.. groups.Where(g => g is not null)];
        }
        foreach (var group in groups)
        {
            if (group.stickers.RemoveAll(s => s is null) > 0)
            {
                Log.Error($"sticker group {group.Name}: field 'stickers' has entries that load no sticker; they are left out.");
            }
            foreach (var sticker in group.stickers.Where(s => s.StickerImage is null))
            {
                Log.Error($"sticker {sticker.Name}: field 'StickerImage' loads no sprite; it shows blank.");
            }
        }
    }

    /// <summary>Every sticker of every group, in order; only the bought ones when asked.</summary>
    public List<StickerData> AllStickers(bool purchasedOnly)
    {
        var all = new List<StickerData>();
        foreach (var group in groups)
        {
            all.AddRange(purchasedOnly ? group.stickers.Where(HasPurchasedSticker) : group.stickers);
        }
        return all;
    }

    /// <summary>A random sticker of a random group; none when that group is empty.</summary>
    public StickerData? AnySticker()
    {
        if (groups.Length == 0)
        {
            return null;
        }
        var stickers = groups[RandomSource.Shared.Range(0, groups.Length)].stickers;
        return stickers.Count == 0 ? null : stickers[RandomSource.Shared.Range(0, stickers.Count)];
    }

    public static bool HasPurchasedSticker(StickerData sticker) => PlayerData.LoadInt(sticker.Name + PurchasedSuffix, 0) == 1;

    public static void PurchaseSticker(StickerData sticker) => PlayerData.SaveInt(sticker.Name + PurchasedSuffix, 1);

    public static bool IsPlaced(StickerData sticker) => PlayerData.HasKey(sticker.Name + PlacedSuffix);

    /// <summary>The saved spot; an unreadable one reads as a spot still to be drawn.</summary>
    public static StickerPosition GetStickerPosition(StickerData sticker) =>
        PlayerData.LoadObject(sticker.Name + PlacedSuffix, StickerPosition.Unchosen);

    public static void PlaceSticker(StickerData sticker, StickerPosition position) => PlayerData.SaveObject(sticker.Name + PlacedSuffix, position);

    public static void RemoveSticker(StickerData sticker)
    {
        if (IsPlaced(sticker))
        {
            PlayerData.Delete(sticker.Name + PlacedSuffix);
        }
    }

    /// <summary>Saves the colour's place in the list; a colour the list does not hold is not saved.</summary>
    public void SaveBookColor(ColorF newColor)
    {
        int index = bookColors.IndexOf(newColor);
        if (index < 0)
        {
            Log.Warning($"StickerManager: colour {newColor} is not one of 'bookColors'; the cover colour stays as saved.");
            return;
        }
        PlayerData.SaveInt(BookColorIndexKey, index);
    }

    /// <summary>The saved cover colour; a saved index outside the list reads as the first colour.</summary>
    public ColorF GetBookColor()
    {
        if (bookColors.Count == 0)
        {
            Log.Warning("StickerManager: 'bookColors' is empty; the cover stays white.");
            return ColorF.White;
        }
        int index = PlayerData.LoadInt(BookColorIndexKey, 0);
        if (index < 0 || index >= bookColors.Count)
        {
            Log.Warning($"StickerManager: saved '{BookColorIndexKey}' {index} is outside 'bookColors' ({bookColors.Count} colours); reading colour 0.");
            index = 0;
        }
        return bookColors[index];
    }
}
