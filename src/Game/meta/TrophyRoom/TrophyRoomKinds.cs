using Engine.Animation;
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The trophy room's components and animator state behaviours that scene and template files may name.</summary>
public static class TrophyRoomKinds
{
    public static void Register()
    {
        ContentTypes.Register<TrophyRoomPopupWindow>();
        ContentTypes.Register<TrophyRoomPurchasePopup>();
        ContentTypes.Register<TrophyRoomUnlockable>();
        ContentTypes.Register<TrophyUnlockButton>();
        ContentTypes.Register<TrophyRoomVariationSelector>();
        ContentTypes.Register<TrophyRoomView>();
        ContentTypes.Register<StickerCollectionButton>();
        StateMachineBehaviour.RegisterKind<TrophyRoomBrowseState>();
    }
}
