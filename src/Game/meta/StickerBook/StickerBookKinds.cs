/*
 * Registers the component types of the sticker book screen and its purchase popup with
 * ContentTypes in a single call, so a component type added to the screen's content needs its own
 * line in this list.
 */
using Engine.Content;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>The component kinds of the sticker book screen and its purchase popup.</summary>
public static class StickerBookKinds
{
    public static void Register()
    {
        ContentTypes.Register<StickerCollectionWindow>();
        ContentTypes.Register<StickerGroupButtonUI>();
        ContentTypes.Register<StickerGroupContainerUI>();
        ContentTypes.Register<StickerUI>();
        ContentTypes.Register<PurchaseStickerPopup>();
        ContentTypes.Register<BookColorContainerUI>();
        ContentTypes.Register<BookColorButtonUI>();
        ContentTypes.Register<StickerCollectionBook>();
        ContentTypes.Register<StickerBookOpener>();
        ContentTypes.Register<GridLayoutGroup>();
    }
}
