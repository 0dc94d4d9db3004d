/*
 * Registers the tips tracker, the tip kinds and the unlock popup with ContentTypes, one generic
 * call per type. It keeps no state of its own and only forwards to that registry.
 */
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The tip window, the tips tracker and the tip kinds that scene and data files may name.</summary>
public static class TipKinds
{
    /// <summary>
    /// A type is named here at compile time, so a new kind of tip needs its own line. Content that
    /// names a kind depends on this having run before it is loaded.
    /// </summary>
    public static void Register()
    {
        ContentTypes.Register<TipsTracker>();
        ContentTypes.Register<Tip>();
        ContentTypes.Register<HighlightButtonTip>();
        ContentTypes.Register<UnlockPopup>();
        ContentTypes.Register<CheckoutFull>();
        ContentTypes.Register<WaitingRoomFull>();
        ContentTypes.Register<TrayIsFull>();
        ContentTypes.Register<RemoveItemFromTray>();
        ContentTypes.Register<MultipleCheckout>();
        ContentTypes.Register<Switch>();
        ContentTypes.Register<GeneratorTip>();
        ContentTypes.Register<ExplainArtifactPiecesDaysTip>();
        ContentTypes.Register<NoMoreScoreTip>();
        ContentTypes.Register<DigFindObjectFoundTip>();
        ContentTypes.Register<DigFindMinigameFinishedTip>();
        ContentTypes.Register<UnlockedChallenge>();
        ContentTypes.Register<ShopTip>();
        ContentTypes.Register<OpenRankMenuTip>();
        ContentTypes.Register<RankMenuTip>();
        ContentTypes.Register<RankMenuInfoTip>();
        ContentTypes.Register<TrophyUnlockableTip>();
        ContentTypes.Register<TrophyRoomSelectorTip>();
    }
}
