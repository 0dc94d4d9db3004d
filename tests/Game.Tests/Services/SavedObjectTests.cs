/*
 * Checks how whole objects are saved and loaded through PlayerData: as JSON in Base64, under a key
 * that carries the profile prefix. Tests save through PlayerData and inspect the raw entry through
 * Prefs, or plant a raw entry and load it back. An entry that cannot be used yields the caller's
 * own default, and the log capture shows whether that was reported.
 */
using System.Text;
using Engine.Logging;
using Engine.Prefs;
using Vell;

namespace Game.Tests.Services;

public class SavedObjectTests
{
    /// <summary>
    /// The field order matters, because the expected JSON lists the members in this order.
    /// </summary>
    private sealed class StickerSpot
    {
        public string sticker = "";
        public float x;
        public float y;
        public bool placed;
    }

    [Fact]
    public void ARecordComesBackFromPlainJsonInBase64OnTheProfileKeyList()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 1;

        PlayerData.SaveObject("Sticker", new StickerSpot { sticker = "owl", x = 1.5f, y = -2f, placed = true });
        PlayerData.SaveObject("Tent", true);

        var back = PlayerData.LoadObject("Sticker", new StickerSpot());
        Assert.Equal(("owl", 1.5f, -2f, true), (back.sticker, back.x, back.y, back.placed));
        Assert.True(PlayerData.LoadObject("Tent", false));
        string json = Encoding.UTF8.GetString(Convert.FromBase64String(Prefs.GetString("Profile_01Sticker")));
        Assert.Equal("""{"sticker":"owl","x":1.5,"y":-2,"placed":true}""", json);
        // Sorted before comparing, so the test does not depend on the order in which keys joined
        // the '#'-separated list.
        Assert.Equal(["Sticker", "Tent"], Prefs.GetString("Profile_01PROFILE_KEYS").Split('#').Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AMissingEmptyOrNullEntryReadsAsTheDefaultWithoutAWarning()
    {
        using var sandbox = new PrefsSandbox();
        var fallback = new StickerSpot();
        Prefs.SetString("Empty", "");

        Assert.Same(fallback, PlayerData.LoadObject("Missing", fallback));
        Assert.Same(fallback, PlayerData.LoadObject("Empty", fallback));
        // The JSON literal null is valid and decodes to no object, so it counts as absent rather
        // than unreadable and logs no warning.
        Prefs.SetString("Null", Convert.ToBase64String("null"u8));
        Assert.Same(fallback, PlayerData.LoadObject("Null", fallback));
        Assert.Empty(sandbox.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The first case fails at the Base64 step; the other three pass it and fail when the bytes are
    /// turned into a StickerSpot, hence the two different reasons.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!", "it is not Base64 text")]
    [InlineData("eyJzdGlja2VyIjo=", "it does not hold a StickerSpot")] // {"sticker":
    [InlineData("WzEsMl0=", "it does not hold a StickerSpot")] // [1,2]
    [InlineData("//79", "it does not hold a StickerSpot")] // bytes that are not UTF-8
    public void StoredTextThatDoesNotDecodeReadsAsTheDefaultAndStays(string stored, string why)
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 2;
        Prefs.SetString("Profile_02Sticker", stored);
        var fallback = new StickerSpot { sticker = "fallback" };

        var read = PlayerData.LoadObject("Sticker", fallback);

        Assert.Same(fallback, read);
        Assert.Equal(
            ["Saved object 'Profile_02Sticker' is unreadable (" + why + "); reading the default and keeping the entry."],
            sandbox.Log.Messages(LogLevel.Warning));
        // A failed load must neither delete nor overwrite the entry.
        Assert.Equal(stored, Prefs.GetString("Profile_02Sticker"));
    }

    [Fact]
    public void AStoredBoolIsNotReadAsAnotherType()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.SaveObject("Tent", true);

        // The stored true is not converted to 1: the int load falls back to 7 and logs one
        // warning.
        Assert.Equal(7, PlayerData.LoadObject("Tent", 7));
        Assert.Single(sandbox.Log.Messages(LogLevel.Warning));
    }
}
