/*
 * Checks the shipped sticker data and the rules by which purchases, placements and the cover
 * colour are saved and read back. xUnit builds a new instance for each test case, so every case
 * gets its own stage and disposes it afterwards. Tests act through StickerManager and then read
 * either its answers or the raw PlayerData keys, which pins down the save format as well as the
 * behaviour. Where messages matter, the log is cleared just before the call under test so that
 * only its output counts.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Logging;
using Vell;
using Position = Emberwick.Scripts.StickerManager.StickerPosition;

namespace Game.Tests.Meta.StickerBook;

/// <summary>The shipped sticker data and the saved purchases, placements and cover colour.</summary>
public sealed class StickerManagerTests : IDisposable
{
    private readonly StickerBookStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_book_ships_two_groups_of_six_with_requirements_across_the_gauge_and_six_cover_colours()
    {
        var manager = _stage.Manager;

        Assert.Equal(["Dig Site", "Old Harbour"], manager.groups.Select(g => g.displayName));
        Assert.All(manager.groups, g => Assert.True(g.stickers.Count >= 6 && g.thumbnail is not null, g.displayName));
        var all = manager.AllStickers(false);
        // The full list is the groups' lists joined end to end, and other tests rely on that
        // order.
        Assert.Equal(manager.groups.SelectMany(g => g.stickers), all);
        // Names must be unique because the save keys are built from them; two stickers sharing a
        // name would share their purchase and placement.
        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
        Assert.All(all, s => Assert.True(s.StickerImage is not null && s.diamondPrice > 0 && s.starsRequired is >= 0 and <= StickerCollectionWindow.MaxStars, s.Name));
        // With the maximum checked next, this makes the requirements span the gauge: one sticker
        // at least needs no stars, and one needs the full MaxStars.
        Assert.Equal(0, all.Min(s => s.starsRequired));
        Assert.Equal(StickerCollectionWindow.MaxStars, all.Max(s => s.starsRequired));
        Assert.InRange(manager.bookColors.Count, 5, 6);
        Assert.Contains(manager.AnySticker(), all);
    }

    [Fact]
    public void Only_bought_stickers_are_listed_when_asked_in_group_order_and_their_keys_carry_the_asset_name()
    {
        var harbourFirst = _stage.Harbour.stickers[0];
        var digLast = _stage.DigSite.stickers[^1];

        // Bought in the reverse of group order, so a list kept in order of purchase would fail the
        // check below.
        StickerManager.PurchaseSticker(harbourFirst);
        StickerManager.PurchaseSticker(digLast);

        Assert.Equal([digLast, harbourFirst], _stage.Manager.AllStickers(true));
        Assert.Equal(1, PlayerData.LoadInt(harbourFirst.Name + "_purchased", 0));
        Assert.Equal(1, _stage.Harbour.PurchasedCount());
    }

    /// <summary>
    /// Follows one sticker through unplaced, placed and removed. All four values must survive the
    /// round trip, and after removal the position reads as unchosen again rather than as the last
    /// one saved.
    /// </summary>
    [Fact]
    public void A_placement_is_saved_as_its_position_and_removing_it_deletes_the_key()
    {
        var sticker = _stage.DigSite.stickers[1];
        Assert.False(StickerManager.IsPlaced(sticker));

        StickerManager.PlaceSticker(sticker, new Position { position_x = 0.2f, position_y = -0.3f, position_z = -0.591f, zValue = 1 });

        Assert.True(PlayerData.HasKey(sticker.Name + "_placed"));
        var read = StickerManager.GetStickerPosition(sticker);
        Assert.Equal((0.2f, -0.3f, -0.591f, 1), (read.position_x, read.position_y, read.position_z, read.zValue));
        Assert.False(read.IsUnchosen);

        StickerManager.RemoveSticker(sticker);

        Assert.False(StickerManager.IsPlaced(sticker));
        Assert.True(StickerManager.GetStickerPosition(sticker).IsUnchosen);
    }

    /// <summary>
    /// The columns are the saved index, the index whose colour is expected and whether a warning is
    /// due. With six colours, 5 is the last valid index and 6 the first beyond it; -1 covers the
    /// lower side.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(5, 5, false)]
    [InlineData(6, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(42, 0, true)]
    public void The_saved_colour_index_is_read_within_the_list_and_outside_it_reads_the_first_colour(int saved, int expected, bool warned)
    {
        PlayerData.SaveInt(StickerManager.BookColorIndexKey, saved);
        // Drops messages from the setup, so a warning found below comes from reading the colour.
        _stage.Log.Clear();

        var color = _stage.Manager.GetBookColor();

        Assert.Equal(_stage.Manager.bookColors[expected], color);
        Assert.Equal(warned, _stage.Log.Messages(LogLevel.Warning).Any(m => m.Contains("'BookColorIndex'", StringComparison.Ordinal) && m.Contains("StickerManager", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_colour_is_saved_as_its_index_and_one_the_list_does_not_hold_changes_nothing()
    {
        var manager = _stage.Manager;

        manager.SaveBookColor(manager.bookColors[4]);
        // This colour is not in the list, so the save must leave index 4 alone rather than store a
        // "not found" value or fall back to 0.
        manager.SaveBookColor(new ColorF(0.123f, 0.5f, 0.5f));

        Assert.Equal(4, PlayerData.LoadInt(StickerManager.BookColorIndexKey, 0));
        Assert.Equal(manager.bookColors[4], manager.GetBookColor());
    }

    /// <summary>
    /// Null entries are removed from the groups and from a group's stickers, each with an error.
    /// StickerBlank only lacks its image: it is reported too, but stays in the list.
    /// </summary>
    [Fact]
    public void Groups_and_stickers_that_did_not_load_are_left_out_with_a_message_naming_the_asset_and_the_field()
    {
        var kept = new StickerData { Name = "StickerKept", StickerImage = _stage.DigSite.stickers[0].StickerImage };
        var blank = new StickerData { Name = "StickerBlank" };
        var group = new StickerGroup { Name = "BrokenGroup", stickers = [kept, null!, blank] };
        var manager = new StickerManager { Name = "StickerManager", groups = [null!, group] };
        _stage.Log.Clear();

        manager.DropBrokenEntries();

        Assert.Equal([group], manager.groups);
        Assert.Equal([kept, blank], manager.AllStickers(false));
        var errors = _stage.Log.Messages(LogLevel.Error).ToList();
        // The null group has no name to report, so the message points to the manager's own asset;
        // the null sticker is reported under the group holding it.
        Assert.Contains(errors, m => m.Contains("Resources/StickerManager.json", StringComparison.Ordinal) && m.Contains("'groups'", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("BrokenGroup", StringComparison.Ordinal) && m.Contains("'stickers'", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("StickerBlank", StringComparison.Ordinal) && m.Contains("'StickerImage'", StringComparison.Ordinal));
    }
}
