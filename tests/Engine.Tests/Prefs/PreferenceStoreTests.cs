/*
 * Exercises the preference store against real files in a folder of its own. A test changes entries
 * through one store and, where persistence matters, opens a second store on the same folder to see
 * what reached the disk. Set and delete calls change only memory, and Save is what writes them
 * out. xUnit builds a new instance of the class for each test case, so each one starts with an
 * unused folder helper and disposes it at the end.
 */
namespace Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EntriesSurviveAReopenAndDeletionsToo()
    {
        var store = _folder.Open();
        store.SetInt("PROFILE_INDEX", 2);
        store.SetFloat("GlobalMusicVolume", -12.5f);
        store.SetString("Profile_02PROFILE_NAME", "Ann");
        store.SetString("gone", "soon");
        store.Save();
        store.DeleteKey("gone");
        store.SetInt("PROFILE_COUNT", 3);
        store.Save();

        var reopened = _folder.Open();
        Assert.Equal(2, reopened.GetInt("PROFILE_INDEX"));
        Assert.Equal(3, reopened.GetInt("PROFILE_COUNT"));
        Assert.Equal(-12.5f, reopened.GetFloat("GlobalMusicVolume"));
        Assert.Equal("Ann", reopened.GetString("Profile_02PROFILE_NAME"));
        Assert.False(reopened.HasKey("gone"));
        // Two Saves each had something to write, so the count is 2. It is read back from the file,
        // not started again by the reopen.
        Assert.Equal(2ul, reopened.Generation);

        reopened.DeleteAll();
        reopened.Save();
        Assert.False(_folder.Open().HasKey("PROFILE_INDEX"));
    }

    [Fact]
    public void ReadsSeeWritesBeforeTheFlushButTheDiskDoesNot()
    {
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.SetString("b", "new");
        // Set, delete and set again on one key with no flush between: the last call wins in
        // memory, while the file keeps the 1 from the only Save.
        store.DeleteKey("a");
        store.SetInt("a", 3);

        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal("new", store.GetString("b"));
        var onDisk = _folder.Open();
        Assert.Equal(1, onDisk.GetInt("a"));
        Assert.False(onDisk.HasKey("b"));
    }

    [Fact]
    public void SaveWithNothingChangedWritesNothing()
    {
        var store = _folder.Open();
        // With nothing set, Save does not even create the main file.
        store.Save();
        Assert.False(File.Exists(_folder.Main));

        store.SetInt("a", 1);
        store.Save();
        store.Save();
        // Deleting a key that is not there does not count as a change, so the generation stays at
        // 1. The missing backup shows the same thing, since a second real flush would have turned
        // the first main file into one.
        store.DeleteKey("missing");
        store.Save();
        Assert.Equal(1ul, store.Generation);
        Assert.False(File.Exists(_folder.Backup));
    }

    [Theory]
    [InlineData(0x00000000u)] // 0
    [InlineData(0x80000000u)] // -0
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x007FFFFFu)] // largest subnormal
    [InlineData(0x80000001u)] // negative subnormal
    [InlineData(0x00800000u)] // smallest normal
    [InlineData(0x7F7FFFFFu)] // float.MaxValue
    [InlineData(0xFF7FFFFFu)] // float.MinValue
    [InlineData(0x7F800000u)] // +infinity
    [InlineData(0xFF800000u)] // -infinity
    [InlineData(0x7FC00000u)] // NaN
    [InlineData(0xFFC00001u)] // NaN with sign and payload
    [InlineData(0x3DCCCCCDu)] // 0.1
    [InlineData(0x3EAAAAABu)] // 1/3
    [InlineData(0x4B7FFFFFu)] // 16777215, last odd integer
    public void FloatsComeBackBitForBit(uint bits)
    {
        // Bits are compared, not floats, because a float comparison takes 0 and -0 as equal and
        // cannot tell one NaN payload from another. The check runs once on the value in memory and
        // once after a trip through the file.
        float value = BitConverter.UInt32BitsToSingle(bits);
        var store = _folder.Open();
        store.SetFloat("f", value);
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(store.GetFloat("f")));
        store.Save();

        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(_folder.Open().GetFloat("f")));
    }

    [Fact]
    public void AnEntryOfAnotherTypeReadsAsTheDefault()
    {
        var store = _folder.Open();
        store.SetInt("i", 7);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "12");

        // Nothing is converted between types: the int 7 does not read as 7f, nor the string "12"
        // as 12. The caller's default comes back, though HasKey still reports the entry.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Null(store.GetString("f", null));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.True(store.HasKey("f"));

        // One key space: a write of another type replaces the entry.
        store.SetString("i", "seven");
        Assert.Equal(-1, store.GetInt("i", -1));
        Assert.Equal("seven", store.GetString("i"));
    }

    [Fact]
    public void KeysAndValuesAreArbitraryText()
    {
        string[] texts =
        [
            "", "Profile_01ShowHints", "scene.object", "TotalStars#ShowHints#TIP_a", "line\nbreak\r\n\ttab",
            "\0nul inside", "ünïcødé ✓ 火 🔥", "AAECAwQFBgcICQ==", new string('k', 70_000),
        ];
        var store = _folder.Open();
        for (int i = 0; i < texts.Length; i++)
        {
            // Each text serves as a key and as the value of the key before it, wrapping round at
            // the end: "scene.object" holds "TotalStars#ShowHints#TIP_a", and the last key holds
            // the first text. The 70,000-letter text is longer than a 16-bit length could count
            // (65,535).
            store.SetString(texts[i], texts[(i + 1) % texts.Length]);
        }
        store.Save();

        var reopened = _folder.Open();
        for (int i = 0; i < texts.Length; i++)
        {
            // The null default keeps a lost entry from passing for one of the texts.
            Assert.Equal(texts[(i + 1) % texts.Length], reopened.GetString(texts[i], null));
        }
    }

    [Fact]
    public void TextThatCannotBeSavedIsRefusedWhenSet()
    {
        var store = _folder.Open();
        // Half a surrogate pair is not well-formed text. It is refused in the Set call, for values
        // and keys alike, so the caller at fault gets the exception and a later Save does not. The
        // refused call leaves no entry behind.
        Assert.Throws<ArgumentException>(() => store.SetString("k", "half \uD83D pair"));
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDC00", 1));
        Assert.False(store.HasKey("k"));
    }
}
