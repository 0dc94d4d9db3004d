/*
 * Plays the sticker book scene in a real window from a seeded save, driving it with taps queued by
 * frame number, then checks both the saved state and the picture. All steps are queued before
 * Shoot runs them, so values the assertions need are captured by a last step just ahead of the
 * shot. World points on the book are projected to screen pixels there, and the colours at those
 * pixels later tell leather from stickers. The scripted frame numbers, the seeded amounts and the
 * expected counts depend on one another.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Prefs;
using Engine.Tests.Rendering;
using Engine.UI;
using Game.Tests.Window;
using Vell;
using static Engine.Testing.HostDriving;

namespace Game.Tests.Meta.StickerBook;

/// <summary>
/// The sticker book's developer scene in a real window: three bought stickers put on the book and two more bought
/// through the popup by taps, then the jade cover chosen among the colours.
/// </summary>
public sealed class StickerBookScreenshotTests
{
    /// <summary>
    /// The frame of the shot. The last tap falls at 265 and the measuring step at 329, so a later
    /// tap needs a larger number here.
    /// </summary>
    private const int Frames = 330;
    private static readonly string[] _boughtBefore = ["StickerTrowel", "StickerAmphora", "StickerCompass"];

    [DisplayFact]
    public void Stickers_put_on_by_taps_lie_on_the_jade_cover_and_the_screen_counts_them()
    {
        using var run = new ShippedWindowRun(null, SeedSave, scene: "Scenes/StickerBook");
        // Looks the window up afresh on each call, because none exists yet when the steps are
        // queued.
        StickerCollectionWindow Window() => PopupManager.GetFromStack<StickerCollectionWindow>()!;
        StickerUI Tile(string name) => Window().groupContainer!.Tiles.Single(t => t.Sticker!.Name == name);
        // The target is passed as a function and resolved only when the tap fires; a buy button,
        // for instance, exists only once its popup has opened.
        void TapAt(int frame, Func<RectTransform> target) =>
            run.Then(() => run.Frame >= frame, () => run.Input.Tap(ScreenPointOf(target())));
        RectTransform Rect(Engine.Scenes.Component c) => c.GetComponent<RectTransform>()!;

        // The action is empty: this step serves only as a wait for the window to be visible.
        run.Then(() => PopupManager.GetFromStack<StickerCollectionWindow>() is { } w && w.IsVisible(), () => { });
        TapAt(40, () => Rect(Tile("StickerTrowel")));
        TapAt(50, () => Rect(Tile("StickerAmphora")));
        TapAt(60, () => Rect(Tile("StickerCompass")));
        // The brush is not in the seeded save, so this tap opens the purchase popup, and the buy
        // tap follows 40 frames later. No further tap places the brush, yet it is expected on the
        // book: buying also places it.
        TapAt(70, () => Rect(Tile("StickerBrush")));
        TapAt(110, () => Rect(PopupManager.GetFromStack<PurchaseStickerPopup>()!.buyButton!));
        TapAt(150, () => Rect(Window().GroupButtons[1]));
        TapAt(165, () => Rect(Tile("StickerAnchor")));
        TapAt(205, () => Rect(PopupManager.GetFromStack<PurchaseStickerPopup>()!.buyButton!));
        TapAt(245, () => Rect(Window().colorsHeader!));
        TapAt(265, () => Rect(Window().colorsSection!.GetComponent<BookColorContainerUI>()!.Buttons[1]));

        var front = new List<Vector2>();
        Vector2 bareCover = default, blade = default, handle = default;
        StickerCollectionWindow? shown = null;
        // Measures on frame 329, one before the shot, so the projected points match the book as it
        // is drawn.
        run.Then(() => run.Frame >= Frames - 1, () =>
        {
            shown = Window();
            var view = shown.book!.SceneObject.GetComponentInParent<Engine.Rendering.ThreeD.View3D>()!;
            // A positive local Z marks the front cover; stickers on other sides are not sampled.
            foreach (var sticker in shown.book.Stickers.Where(s => s.Transform.LocalPosition.Z > 0f))
            {
                front.Add(OnScreen(view, sticker.Transform.Position));
            }
            // BareSpot answers in the holder's local space, hence the conversion to world space
            // before projecting.
            bareCover = OnScreen(view, shown.book.stickerHolder!.TransformPoint(BareSpot(shown.book)));
            // The draws of the seeded run put the trowel on the front: its blade above its handle.
            var trowel = shown.book.Stickers.Single(s => s.SceneObject.Name == "StickerTrowel").Transform;
            blade = OnScreen(view, trowel.TransformPoint(new Vector3(0f, 0.05f, 0f)));
            handle = OnScreen(view, trowel.TransformPoint(new Vector3(0f, -0.085f, 0f)));
        });
        var shot = run.Shoot("StickerBookPlaced", Frames);

        var manager = StickerManager.Instance!;
        Assert.Equal(5, manager.AllStickers(true).Count);
        Assert.All(manager.AllStickers(true), s => Assert.True(StickerManager.IsPlaced(s) && !StickerManager.GetStickerPosition(s).IsUnchosen, s.Name));
        Assert.Equal(5, shown!.book!.Stickers.Count);
        // Two purchases at 2 diamonds each leave 8 of the seeded 12.
        Assert.Equal(12 - 2 - 2, ScoreSystem.GetAvailableDiamonds());
        Assert.Equal("8", shown.diamondsText!.text);
        Assert.Equal("120/180", shown.starsText!.text);
        // Three seeded stickers and the brush make 4 in the first group; the anchor is the 1 in
        // the second.
        Assert.Equal(["4/6", "1/6"], shown.GroupButtons.Select(b => b.countText!.text));
        Assert.Equal(1, PlayerData.LoadInt(StickerManager.BookColorIndexKey, 0));
        Assert.True(shown.colorsSection!.ActiveSelf && !shown.stickersSection!.ActiveSelf);
        // The jade leather shows where no sticker lies, and every sticker on the front covers it.
        Assert.True(IsJade(At(shot, bareCover)), $"the bare cover at {bareCover} reads {At(shot, bareCover)}");
        // Assert.All passes on an empty list, so without this the last check could succeed with no
        // sticker on the front.
        Assert.NotEmpty(front);
        Assert.True(IsSteel(At(shot, blade)), $"the trowel's blade at {blade} reads {At(shot, blade)}");
        Assert.True(IsWood(At(shot, handle)), $"the trowel's handle at {handle} reads {At(shot, handle)}");
        Assert.All(front, p => Assert.False(IsJade(At(shot, p)), $"the sticker at {p} reads {At(shot, p)}"));
    }

    /// <summary>
    /// Marks three stickers as bought but writes no placement for them, which leaves the placing to
    /// the taps.
    /// </summary>
    private static void SeedSave()
    {
        Prefs.SetInt(ScoreSystem.TotalStarsKey, 120);
        Prefs.SetInt(ScoreSystem.TotalDiamondsKey, 12);
        foreach (string name in _boughtBefore)
        {
            Prefs.SetInt(name + StickerManager.PurchasedSuffix, 1);
        }
    }

    /// <summary>A point of the front cover inside its stitching that no sticker on the front lies over.</summary>
    private static Vector3 BareSpot(StickerCollectionBook book)
    {
        var stickers = book.Stickers.Select(s => s.Transform.LocalPosition).Where(p => p.Z > 0f).ToList();
        for (float y = -0.3f; y <= 0.3f; y += 0.1f)
        {
            for (float x = -0.3f; x <= 0.3f; x += 0.1f)
            {
                // A point is free when each sticker is more than 0.17 away along at least one
                // axis. With one sticker at (-0.3, -0.3), the point 0.1 to its right is rejected
                // and the one 0.2 to its right is taken.
                if (stickers.All(p => MathF.Abs(p.X - x) > 0.17f || MathF.Abs(p.Y - y) > 0.17f))
                {
                    return new Vector3(x, y, StickerCollectionBook.Depth);
                }
            }
        }
        throw new InvalidOperationException("the stickers cover the whole front");
    }

    /// <summary>
    /// Throws for a point behind the camera, so a bad projection fails the test instead of sampling
    /// an unrelated pixel.
    /// </summary>
    private static Vector2 OnScreen(Engine.Rendering.ThreeD.View3D view, Vector3 world) =>
        view.WorldToScreenPoint(world, out var at) ? at : throw new InvalidOperationException($"{world} is behind the camera");

    private static Color32 At(PngReader shot, Vector2 point) => shot.At((int)point.X, (int)point.Y);

    // The jade cover (#2F7D62) in light or shade: green well above red and blue.
    private static bool IsJade(Color32 c) => c.G > c.R + 25 && c.G > c.B;

    // The blade's grey steel and the handle's wood (#B5835A), lit.
    private static bool IsSteel(Color32 c) => Math.Abs(c.R - c.B) < 30 && Math.Abs(c.G - c.B) < 30 && c.R > 90;

    /// <summary>
    /// The wood's 181, 131, 90 passes, as 181 exceeds both 90 + 40 and 131. It fails IsJade, where
    /// green would have to exceed 181 + 25.
    /// </summary>
    private static bool IsWood(Color32 c) => c.R > c.B + 40 && c.R > c.G;
}
