/*
 * Shows one sticker group as a tab and hands a press on it to the window that owns the tab. Setup
 * has to run first, since RefreshCount and OnPressed do nothing until a group is stored. The count
 * is a snapshot of the saved purchases, so a later purchase shows only after another RefreshCount.
 */
using System.Globalization;
using Engine.Events;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A group's tab: its name, how many of its stickers are bought out of all, and whether it is the one shown.</summary>
public class StickerGroupButtonUI : VellMono
{
    public Text? nameText;
    public Text? countText;
    public Image? thumbnailImage;
    public MetaGameSectionHeaderUI? header;
    public StickerCollectionWindow? window;

    public StickerGroup? Group { get; private set; }

    public void Setup(StickerGroup group, StickerCollectionWindow? owner)
    {
        Group = group;
        window = owner;
        if (nameText is not null)
        {
            nameText.text = group.displayName;
        }
        if (thumbnailImage is not null)
        {
            thumbnailImage.sprite = group.thumbnail;
        }
        RefreshCount();
    }

    public void RefreshCount()
    {
        if (countText is not null && Group is { } group)
        {
            // Counts the purchases afresh from the profile: 3 bought out of 12 gives "3/12", an
            // empty group "0/0".
            countText.text = group.PurchasedCount().ToString(CultureInfo.InvariantCulture) + "/" + group.stickers.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetSelected(bool selected) => header?.SetSelected(selected);

    [Bindable]
    public void OnPressed()
    {
        if (Group is { } group)
        {
            window?.SelectGroup(group);
        }
    }
}
