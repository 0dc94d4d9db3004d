using System.Numerics;
using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Vell.DebugTools;

/// <summary>
/// What a careful player taps next on a shift: a seated customer and then a free station of the kind it asks
/// for; else the station of whoever waits for the hero, after the rack of a requested product the hero does
/// not carry; in the shop before a shift, the first upgrade the cash covers (its tag, then the popup's buy button),
/// then the play button. Nothing while the hero still has work queued. While a dig-site reveal is open, only its
/// taps: a shaking chunk, an unmarked square over the find, an obstacle left, then the box's put-away control once
/// it takes taps; a reveal won by dragging is left to <see cref="RevealNeedsDrag"/>. The headless players and the
/// window's tap hints follow the same advice.
/// </summary>
public static partial class PlayAdvisor
{
    // Reused, so that looking at the floor allocates nothing and leaves the game's own figures alone.
    private static readonly List<Customer> _customers = [];
    private static readonly List<ProductButton> _buttons = [];

    /// <summary>Fills <paramref name="taps"/> with the objects to tap now, in order; empty when nothing needs doing.</summary>
    public static void NextTaps(List<Component> taps)
    {
        Advise(taps);
        // Nothing of a finished level stays reachable from here.
        _customers.Clear();
        _buttons.Clear();
        _objectiveBalloons.Clear();
    }

    /// <summary>
    /// An open reveal is won by a drag (digging, brushing, the tape) and is not won yet: a hand that cannot drag
    /// wins it with the developer key.
    /// </summary>
    public static bool RevealNeedsDrag() =>
        OpenReveal() is { } reveal && !reveal.Won
        && reveal is OptionalArtifactFoundMinigame or BrushOptionalMinigame or OptionalArtifactMeasurementTapeMinigame;

    private static void Advise(List<Component> taps)
    {
        taps.Clear();
        if (AdviseTips(taps))
        {
            return;
        }
        if (OpenReveal() is { } reveal)
        {
            AdviseInReveal(reveal, taps);
            return;
        }
        if (Shop.Instance is { IsShopping: true } shop)
        {
            AdviseInShop(shop, taps);
            return;
        }
        if (AdviseGenerator(taps))
        {
            return;
        }
        if (AdviseMoles(taps))
        {
            return;
        }
        Objects.FindObjectsOfType(_customers);
        foreach (var customer in _customers)
        {
            if (customer.IsAskingForStation() && customer.Machine?.currentState is AskForStationState asking
                && FreeStationOf(asking.myParams?.order.station) is { } station && customer.currentStation is { } seat)
            {
                taps.Add(seat);
                taps.Add(station);
                return;
            }
        }
        if (Hero.Instance is not { } hero || hero.StateQueueCount() > 0 || hero.Machine?.currentState is not IdleState)
        {
            return;
        }
        if (AdviseObjectives(taps))
        {
            return;
        }
        foreach (var customer in _customers)
        {
            if (customer.Machine?.currentState is not AskForServiceState { serviceAsked: HeroService service } || customer.currentStation is not { } station
                || customer.Character is { work: true })
            {
                continue;
            }
            if (service is ProductRequest { product: { } product } && hero.Inventory?.ContainsProduct(product) != true)
            {
                if (RackOf(product) is { } rack)
                {
                    taps.Add(rack);
                }
                else if (KitchenTapFor(product) is { } kitchen)
                {
                    taps.Add(kitchen);
                }
                AdviseRecipe(product, taps);
                return;
            }
            taps.Add(station);
            return;
        }
    }

    // The open dig-site minigame: the artifact piece's, a treasure's, or the clearing of the site.
    private static IWinnableMinigame? OpenReveal() =>
        XkMinigameManager.Live is IWinnableMinigame minigame
        && minigame is ArtifactPieceFoundMinigame or ClearDigsiteMinigame or OptionalArtifactFoundMinigame or BrushOptionalMinigame
            or OptionalArtifactDocumentationMinigame or OptionalArtifactMeasurementTapeMinigame
            ? minigame
            : null;

    private static void AdviseInReveal(IWinnableMinigame reveal, List<Component> taps)
    {
        if (reveal is Component minigame && minigame.GetComponentInChildren<ArtifactMinigameBox>() is { } box)
        {
            if (box.TakesTaps && box._endButton is { } putAway && putAway.SceneObject.ActiveInHierarchy && putAway.IsInteractable())
            {
                taps.Add(putAway);
            }
            return;
        }
        if (reveal.Won)
        {
            return;
        }
        switch (reveal)
        {
            case ArtifactPieceFoundMinigame piece:
                foreach (var chunk in piece.AllChunks)
                {
                    if (chunk.State == ArtifactFoundChunk.ChunkState.Shaking && chunk.SceneObject.ActiveInHierarchy)
                    {
                        taps.Add(chunk);
                        return;
                    }
                }
                break;
            case OptionalArtifactDocumentationMinigame documentation:
                foreach (var square in documentation.GridQuads)
                {
                    if (square.IsActive && !square.WasClicked)
                    {
                        taps.Add(square);
                        return;
                    }
                }
                break;
            case ClearDigsiteMinigame site:
                foreach (var piece in site.MinigameWinBehaviours)
                {
                    if (piece is ClearDigsiteSimpleObstacle { IsDone: false } obstacle)
                    {
                        taps.Add(obstacle);
                        return;
                    }
                }
                break;
        }
    }

    // In the shop: the buy button of an open popup that can buy; else the first tag the balance covers; else play.
    private static void AdviseInShop(Shop shop, List<Component> taps)
    {
        foreach (var window in PopupManager.stack)
        {
            if (window is BuyUpgradePopup { IsOpening: false, IsClosing: false, buyButton: { } buy } && window.IsVisible())
            {
                if (buy.interactable && !PopupBaseWindow.BlockInput)
                {
                    taps.Add(buy);
                }
                return;
            }
        }
        if (PopupManager.stack.Count > 0)
        {
            return;
        }
        foreach (var tag in shop.shopButtons)
        {
            if (tag is { upgradable: { } upgradable, priceTagImage: { } image } && !upgradable.FullyUpgraded()
                && upgradable.AvailableUpgrades[upgradable.CurrentUpgradeLevel].price <= shop.currentPlayerMoney)
            {
                taps.Add(image);
                return;
            }
        }
        if (shop.playButton is { } play)
        {
            taps.Add(play);
        }
    }

    /// <summary>
    /// Where a tap lands on <paramref name="target"/>, in screen pixels from the bottom left: the middle of a UI
    /// element; for a piece of a minigame the middle of its area (a chunk's where it rests) through the minigame's
    /// own camera; for a site object a little above its feet, where every hitbox of the site starts and rises.
    /// </summary>
    public static Vector2 ScreenPointOf(Component target)
    {
        if (target.GetComponent<RectTransform>() is { } rect && target.SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            return UISystem.ScreenRectOf(rect, canvas.rootCanvas).Center;
        }
        if (target is IMinigameWinBehaviour piece && target.SceneObject.GetComponentInParent<IXkMinigame>() is { Camera: { } camera })
        {
            Vector2 middle = piece is ArtifactFoundChunk chunk ? chunk.RestCentre : piece.Bounds.Center;
            var at = camera.WorldToScreenPoint(new Vector3(middle, target.Transform.Position.Z));
            return new Vector2(at.X, at.Y);
        }
        var feet = target.Transform.Position;
        var screen = Camera.Main?.WorldToScreenPoint(new Vector3(feet.X, feet.Y + 0.4f, feet.Z)) ?? Vector3.Zero;
        return new Vector2(screen.X, screen.Y);
    }

    private static Station? FreeStationOf(StationParameters? kind)
    {
        foreach (var station in Station.allStations)
        {
            if (station.parameters == kind && station.IsFree() && station is not WaitingStation)
            {
                return station;
            }
        }
        return null;
    }

    private static ProductButton? RackOf(Product product)
    {
        Objects.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
        {
            if (button.loot?.product == product)
            {
                return button;
            }
        }
        return null;
    }
}
