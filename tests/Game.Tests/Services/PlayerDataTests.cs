/*
 * Checks how PlayerData keeps several profiles in one preference store: key prefixes, the list of
 * keys held for each profile, creation and deletion, names, events and the read-back after a
 * write. All but the first test open a PrefsSandbox. A RecordingBackend put in through Use notes
 * the store calls in order and can falsify what is read, while Restart makes the next reads come
 * from what was saved. The selected profile and the event system are shared static state, so the
 * order of calls within a test matters, and sandboxes and listeners are released at its end.
 */
using Engine.Logging;
using Engine.Prefs;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Services;

public class PlayerDataTests
{
    /// <summary>
    /// Profile 0 and negative numbers use the bare key. From 1 on the number is padded to at least
    /// two digits, so 9 gives 09 while 100 keeps its three.
    /// </summary>
    [Theory]
    [InlineData(0, "TotalStars")]
    [InlineData(-1, "TotalStars")]
    [InlineData(1, "Profile_01TotalStars")]
    [InlineData(9, "Profile_09TotalStars")]
    [InlineData(12, "Profile_12TotalStars")]
    [InlineData(100, "Profile_100TotalStars")]
    public void StoredKeysCarryTheProfilePrefixFromProfileOne(int profile, string stored)
    {
        Assert.Equal(stored, PlayerData.GetKeyForProfile("TotalStars", profile));
    }

    [Fact]
    public void AFirstWriteStoresTheKeyListThenTheValueEachFlushedAndBothSurviveARestart()
    {
        using var sandbox = new PrefsSandbox();
        // The profile is selected before the recorder and the flush count are set up, so that
        // writing the index shows up in neither.
        PlayerData.CurrentProfileIndex = 1;
        var backend = sandbox.Use(new RecordingBackend());
        ulong flushes = sandbox.Flushes;

        PlayerData.SaveInt("A", 5);

        // The list is written before the value. A run cut off between the two leaves a listed key
        // without a value, and not a value that the list, and with it the deletion of the profile,
        // knows nothing about.
        Assert.Equal(["string Profile_01PROFILE_KEYS=A", "int Profile_01A=5"], backend.Calls);
        Assert.Equal(flushes + 2, sandbox.Flushes);

        backend.Calls.Clear();
        PlayerData.SaveInt("A", 6);
        // The key is already on the list, so a second write stores the value alone.
        Assert.Equal(["int Profile_01A=6"], backend.Calls);

        sandbox.Restart();

        Assert.Equal("A", Prefs.GetString("Profile_01PROFILE_KEYS"));
        Assert.Equal(6, Prefs.GetInt("Profile_01A"));
        // The value must not have leaked to the bare key, which belongs to profile 0.
        Assert.False(Prefs.HasKey("A"));
        Assert.Equal(1, PlayerData.CurrentProfileIndex);
        Assert.Equal(6, PlayerData.LoadInt("A", 0));
        Assert.Empty(sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ReadingAMissingKeyGivesTheDefaultAndTouchesNothing()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 1;
        PlayerData.SaveInt("A", 5);
        ulong flushes = sandbox.Flushes;

        Assert.Equal(7, PlayerData.LoadInt("B", 7));
        Assert.Equal(0.5f, PlayerData.LoadFloat("B", 0.5f));
        Assert.Equal("none", PlayerData.LoadString("B", "none"));
        Assert.False(PlayerData.HasKey("B"));

        // A read must not put B on the list, or the list would name a key that was never saved.
        Assert.Equal("A", Prefs.GetString("Profile_01PROFILE_KEYS"));
        Assert.Equal(flushes, sandbox.Flushes);
    }

    [Fact]
    public void TypedValuesRoundTripUnderTheProfileKey()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 2;

        PlayerData.SaveFloat("F", 0.1f);
        // The # separates keys in the stored list, so this shows that it does no harm inside a
        // value.
        PlayerData.SaveString("S", "Ann#1");
        PlayerData.SaveInt("I", -3);

        Assert.Equal(0.1f, PlayerData.LoadFloat("F", 0f));
        Assert.Equal("Ann#1", PlayerData.LoadString("S", ""));
        Assert.Equal(-3, PlayerData.LoadInt("I", 0));
        Assert.True(PlayerData.HasKey("S"));
        // Sorted before the comparison, because the order of keys in the list is not part of what
        // is promised here.
        Assert.Equal(["F", "I", "S"], Prefs.GetString("Profile_02PROFILE_KEYS").Split('#').Order(StringComparer.Ordinal));
        Assert.Empty(sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void DeletingAKeyTakesItOffTheListAndTheDiskAndTheProfileDeleteSkipsIt()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CreateProfile(1, "Ann");
        PlayerData.CurrentProfileIndex = 1;
        PlayerData.SaveInt("A", 5);
        PlayerData.SaveInt("B", 6);

        PlayerData.Delete("A");

        Assert.Equal("B", Prefs.GetString("Profile_01PROFILE_KEYS"));
        Assert.False(Prefs.HasKey("Profile_01A"));
        // On disk at once, not only at the flush of the quit.
        var disk = PreferenceStore.Open(sandbox.Folder);
        // Opening a second store on the same folder reads what is on disk, past anything the
        // running store holds in memory.
        Assert.Equal(("B", false), (disk.GetString("Profile_01PROFILE_KEYS"), disk.HasKey("Profile_01A")));
        sandbox.Restart();
        Assert.Equal("B", Prefs.GetString("Profile_01PROFILE_KEYS"));
        Assert.False(Prefs.HasKey("Profile_01A"));

        // Installed after the restart, so that only the calls of DeleteProfile are noted.
        var backend = sandbox.Use(new RecordingBackend());
        PlayerData.DeleteProfile(1);
        // The values go first, then the list that names them, then the name, and the lowered count
        // comes last. Key A was taken off the list earlier, so no delete is issued for it.
        Assert.Equal(["delete Profile_01B", "delete Profile_01PROFILE_KEYS", "delete Profile_01PROFILE_NAME", "int PROFILE_COUNT=0"], backend.Calls);
    }

    [Fact]
    public void DeletingAProfileRemovesItsValuesOnDiskAndLeavesTheOthers()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CreateProfile(0, "Ann");
        PlayerData.CreateProfile(1, "Bo");
        // Profile 0 is current here, so this goes to the bare key A, the neighbour that deleting
        // profile 1 must not touch.
        PlayerData.SaveInt("A", 1);
        PlayerData.CurrentProfileIndex = 1;
        PlayerData.SaveInt("A", 2);
        PlayerData.SaveString("S", "x");

        PlayerData.DeleteProfile(1);
        var disk = PreferenceStore.Open(sandbox.Folder);
        Assert.False(disk.HasKey("Profile_01A") || disk.HasKey("Profile_01S") || disk.HasKey("Profile_01PROFILE_NAME"));
        sandbox.Restart();

        Assert.False(PlayerData.HasProfile(1));
        Assert.Equal(1, PlayerData.ProfilesCount);
        foreach (string key in new[] { "Profile_01A", "Profile_01S", "Profile_01PROFILE_KEYS", "Profile_01PROFILE_NAME" })
        {
            Assert.False(Prefs.HasKey(key), key);
        }
        // The same short key in profile 0 keeps its value, since only keys with the Profile_01
        // prefix were removed.
        Assert.Equal(1, Prefs.GetInt("A"));
        Assert.Equal("Ann", PlayerData.GetProfileName(0));
    }

    [Fact]
    public void ProfileOperationsRaiseTheirEventsInOrder()
    {
        using var sandbox = new PrefsSandbox();
        var events = new ProfileEvents();
        try
        {
            PlayerData.CreateProfile(2, "Ann");
            // Setting the name is a step of creating, so the rename is raised before the creation
            // is announced.
            Assert.Equal(["renamed 2", "created 2"], events.Take());
            Assert.Equal(1, PlayerData.ProfilesCount);

            PlayerData.CurrentProfileIndex = 2;
            PlayerData.SaveInt("A", 5);
            PlayerData.CreateProfile(2, "Ann");
            // The first event comes from selecting the profile; saving a value raises none.
            // Creating over an existing profile deletes it first, so its values go and the count
            // stays at 1.
            Assert.Equal(["selected 2", "deleted 2", "renamed 2", "created 2"], events.Take());
            Assert.Equal(1, PlayerData.ProfilesCount);
            Assert.False(Prefs.HasKey("Profile_02A"));

            PlayerData.SetProfileName(2, "Ann");
            PlayerData.CurrentProfileIndex = 2;
            // Writing the name or index that is already set raises nothing. This also shows that
            // profile 2 stayed selected while it was created anew.
            Assert.Empty(events.Take());

            PlayerData.CurrentProfileName = "Bo";
            PlayerData.CurrentProfileIndex = 0;
            Assert.Equal(["renamed 2", "selected 0"], events.Take());
            Assert.Equal("Bo", PlayerData.GetProfileName(2));
        }
        finally
        {
            // The listeners sit in the shared event system, so they are removed even when a check
            // above throws.
            events.Dispose();
        }
    }

    [Fact]
    public void DeletingAMissingProfileWarnsAndChangesNothing()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CreateProfile(0, "Ann");
        // Listening starts after Ann is created, so that her events do not count against the empty
        // list below.
        var events = new ProfileEvents();
        try
        {
            PlayerData.DeleteProfile(3);

            Assert.True(sandbox.Log.Contains("Trying to delete inexisting profile 3", LogLevel.Warning));
            Assert.Equal(1, PlayerData.ProfilesCount);
            Assert.Empty(events.Take());
        }
        finally
        {
            events.Dispose();
        }
    }

    [Fact]
    public void ACreatedProfileIsNotSelectedAndSelectingKeepsTheIndexAcrossARestart()
    {
        using var sandbox = new PrefsSandbox();
        Assert.Equal(0, PlayerData.CurrentProfileIndex);
        // Reading the index gives 0 by default but must not store it.
        Assert.False(Prefs.HasKey("PROFILE_INDEX"));

        PlayerData.CreateProfile(3, "Cy");
        Assert.Equal(0, PlayerData.CurrentProfileIndex);

        PlayerData.CurrentProfileIndex = 3;
        sandbox.Restart();
        Assert.Equal(3, PlayerData.CurrentProfileIndex);
        Assert.Equal("Cy", PlayerData.CurrentProfileName);
    }

    [Fact]
    public void ReCreatingTheCurrentProfileStartsAnEmptyKeyList()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CreateProfile(1, "Ann");
        PlayerData.CurrentProfileIndex = 1;
        PlayerData.SaveInt("A", 5);

        PlayerData.CreateProfile(1, "Bo");
        // Profile 1 is still current, so the key list held for it must be emptied as well. A
        // leftover entry would bring A back into the stored list, next to C.
        PlayerData.SaveInt("C", 1);

        Assert.Equal("C", Prefs.GetString("Profile_01PROFILE_KEYS"));
        Assert.False(PlayerData.HasKey("A"));
    }

    [Fact]
    public void NamesMustBeNonEmptyAndUnlikeEveryOtherExistingProfile()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CreateProfile(0, "Ann");
        // Leaves a gap: two profiles exist, but the second sits at index 3. A check that looked
        // only at the first two indexes would miss Cy.
        PlayerData.CreateProfile(3, "Cy");
        Assert.Equal(2, PlayerData.ProfilesCount);

        Assert.False(PlayerData.NameIsValid("", 1));
        Assert.False(PlayerData.NameIsValid(null!, 1));
        Assert.False(PlayerData.NameIsValid("Ann", 1));
        Assert.False(PlayerData.NameIsValid("Cy", 1));
        // A profile may keep its own name, since the index passed in is left out of the
        // comparison.
        Assert.True(PlayerData.NameIsValid("Cy", 3));
        // Names are compared with their case, so cy and Cy count as different.
        Assert.True(PlayerData.NameIsValid("cy", 1));
        Assert.True(PlayerData.NameIsValid("Bo", 1));
    }

    [Fact]
    public void NameCheckEndsWhenTheCountOverstatesTheProfiles()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CreateProfile(0, "Ann");
        // Only one profile exists, so a check that went on until it had met as many as the count
        // says would run through the whole range of int. It has to end by itself and still find
        // Ann.
        PlayerData.ProfilesCount = int.MaxValue;

        Assert.True(PlayerData.NameIsValid("Bo", 1));
        Assert.False(PlayerData.NameIsValid("Ann", 1));
    }

    /// <summary>
    /// The backend falsifies what is read: 5 comes back as 6, 0.1 as 0.101 and Ann with a question
    /// mark added. The messages are compared in full and name the prefixed key.
    /// </summary>
    [Theory]
    [InlineData("int", "ERROR CHECKING SAVED INT FOR Profile_01K saved \"5\" got \"6")]
    [InlineData("float", "ERROR CHECKING SAVED FLOAT FOR Profile_01K saved \"0.1\" got \"0.101")]
    [InlineData("string", "ERROR CHECKING SAVED STRING FOR Profile_01K saved \"Ann\" got \"Ann?")]
    public void AWriteThatReadsBackWrongIsReportedAndStaysStored(string kind, string message)
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 1;
        var backend = sandbox.Use(new RecordingBackend { intSkew = 1, floatSkew = 0.001f, stringSuffix = "?" });
        sandbox.Host.Step();

        switch (kind)
        {
            case "int":
                PlayerData.SaveInt("K", 5);
                break;
            case "float":
                PlayerData.SaveFloat("K", 0.1f);
                break;
            default:
                PlayerData.SaveString("K", "Ann");
                break;
        }

        Assert.Equal([message], sandbox.Log.Messages(LogLevel.Error));
        // The error is also shown on screen, as the newest cheat message and in red.
        var shown = CheatMessages.Messages[^1];
        Assert.Equal(message.InRed(), shown.text);
        // The lifeTime is a point on the realtime clock and not a duration, so the current time is
        // added; the tolerance covers the time that passes between the two readings.
        Assert.Equal(Engine.Timing.Time.RealtimeSinceStartup + 3600, shown.lifeTime, 0.01);
        // The check only reports: the value is neither taken back nor deleted.
        Assert.True(Prefs.HasKey("Profile_01K"));
        Assert.Contains(backend.Calls, c => c.StartsWith(kind + " Profile_01K", StringComparison.Ordinal));
    }

    [Fact]
    public void AFloatReadBackWithinTheToleranceIsNoError()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 1;
        // This skew of 0.000005 passes, while the 0.001 of the test above is reported, so floats
        // are compared with a tolerance somewhere between the two.
        sandbox.Use(new RecordingBackend { floatSkew = 0.000005f });

        PlayerData.SaveFloat("K", 0.1f);

        Assert.Empty(sandbox.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheProfileKeysCheatListsEverySlotAndTheCurrentKeys()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CreateProfile(0, "Ann");
        PlayerData.CreateProfile(1, "Bo");
        PlayerData.CurrentProfileIndex = 1;
        PlayerData.SaveInt("A", 1);
        // The message list is shared and may already hold entries, so only those added after this
        // count are compared.
        int before = CheatMessages.Messages.Count;

        PlayerData.ShowProfileKeys();

        var texts = CheatMessages.Messages.Skip(before).Select(m => m.text).ToArray();
        // Slots 0 to 4 are listed whether or not a profile exists there, and an unused one shows
        // an empty name. Green marks the current profile and red the others. The keys of the
        // current profile then follow once more under their own heading.
        Assert.Equal(
            [
                "Profile 0 " + "Ann".InRed() + " = ",
                "Profile 1 " + "Bo".InGreen() + " = A",
                "Profile 2 " + "".InRed() + " = ",
                "Profile 3 " + "".InRed() + " = ",
                "Profile 4 " + "".InRed() + " = ",
                "Curent profile keys",
                "A",
            ],
            texts);
    }

    /// <summary>Writes down the four profile events as they are raised.</summary>
    private sealed class ProfileEvents : IDisposable
    {
        /// <summary>
        /// Filled by the listeners in the order in which the events are raised, and emptied by
        /// Take.
        /// </summary>
        private readonly List<string> _seen = [];

        public ProfileEvents()
        {
            var events = GameEventSystem.Events;
            // The second argument names this object as the owner of the listener, which is what
            // lets Dispose remove all four with one call.
            events.onProfileSelected.AddListener(i => _seen.Add("selected " + i), this);
            events.onProfileCreated.AddListener(i => _seen.Add("created " + i), this);
            events.onProfileDeleted.AddListener(i => _seen.Add("deleted " + i), this);
            events.onProfileRenamed.AddListener(i => _seen.Add("renamed " + i), this);
        }

        public string[] Take()
        {
            // Copied before the list is cleared, so each check sees only the events raised since
            // the one before it.
            var taken = _seen.ToArray();
            _seen.Clear();
            return taken;
        }

        public void Dispose() => GameEventSystem.UnregisterFromAllEvents(this);
    }
}
