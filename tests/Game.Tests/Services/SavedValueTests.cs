/*
 * Covers the typed wrappers around single preferences: the Profile types, whose key follows the
 * current profile, and the Saved types, which are global. Both cache what they read, so many tests
 * change the store directly through Prefs to tell a cached answer from a fresh read. A new
 * PrefsSandbox comes first in each test that touches the store, since PlayerData and Prefs are
 * static.
 */
using System.Reflection;
using Engine.Prefs;
using Vell;

namespace Game.Tests.Services;

public class SavedValueTests
{
    [Fact]
    public void AProfileBoolFollowsTheCurrentProfile()
    {
        using var sandbox = new PrefsSandbox();
        var showHints = new PlayerData.ProfileBool("ShowHints", true);
        Assert.True(showHints.Value);

        showHints.Value = false;
        // Profile 0 uses the bare key. The fallback of -1 differs from both stored forms, so a
        // missing entry would show up.
        Assert.Equal(0, Prefs.GetInt("ShowHints", -1));

        PlayerData.CurrentProfileIndex = 1;
        // The same object now answers for profile 1, which has no entry, and gives its default;
        // back on profile 0 it gives the stored false.
        Assert.True(showHints);
        PlayerData.CurrentProfileIndex = 0;
        Assert.False(showHints);
    }

    [Fact]
    public void ACachedProfileValueIsNotReadAgainAfterARoundTripThroughAnotherProfile()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 1;
        var stars = new PlayerData.ProfileInt("Stars", 0);
        stars.Value = 4;
        Prefs.SetInt("Profile_01Stars", 9); // behind the cache's back

        PlayerData.CurrentProfileIndex = 2;
        PlayerData.CurrentProfileIndex = 1;

        // Still cached after the 1 to 2 to 1 switch, so the 9 in the store goes unseen until
        // Invalidate drops the cached 4.
        Assert.True(stars.HasValue);
        Assert.Equal(4, stars.Value);

        stars.Invalidate();
        Assert.Equal(9, stars.Value);
    }

    [Fact]
    public void DeletingOrReCreatingAProfileDropsItsCachedValues()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CreateProfile(1, "Ann");
        PlayerData.CurrentProfileIndex = 1;
        var stars = new PlayerData.ProfileInt("Stars", 0);
        var other = new PlayerData.ProfileInt("Other", 0);
        stars.Value = 4;
        PlayerData.CurrentProfileIndex = 2;
        other.Value = 3;

        // Profile 1 is created again while profile 2 is current, so this also shows what happens
        // to a value cached for a different profile.
        PlayerData.CreateProfile(1, "Bo");

        // Must be checked before Value is read, as reading fills the cache again. The 3 itself is
        // still stored for profile 2.
        Assert.False(other.HasValue);
        Assert.Equal(3, other.Value);
        PlayerData.CurrentProfileIndex = 1;
        Assert.Equal(0, stars.Value);
    }

    [Fact]
    public void AnotherStoreMakesEveryCachedValueReadAgain()
    {
        using var sandbox = new PrefsSandbox();
        var profileStars = new PlayerData.ProfileInt("Stars", 0);
        Assert.Equal(0, profileStars.Value);
        // Saves past the wrapper, which has already cached 0; only the restart makes the same
        // object read the 5.
        PlayerData.SaveInt("Stars", 5);

        sandbox.Restart();

        Assert.Equal(5, profileStars.Value);
    }

    /// <summary>
    /// A null stored means no entry, the one case where the default counts. A stored 2 reads as
    /// false even with a default of true, because only 1 means true.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void ASavedBoolIsTrueOnlyForAStoredOne(int? stored, bool defaultValue, bool expected)
    {
        using var sandbox = new PrefsSandbox();
        if (stored is int s)
        {
            Prefs.SetInt("QualityProbing", s);
        }

        Assert.Equal(expected, new SavedBool("QualityProbing", defaultValue).Value);
        Assert.Equal(expected, new PlayerData.ProfileBool("QualityProbing", defaultValue).Value);
    }

    [Fact]
    public void AGlobalValueLoadsOnceAndFlushesEveryWrite()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 1;
        var level = new SavedString("LAST_PLAYED_LEVEL", "");
        var time = new SavedFloat("editorTimelineInitialTime", 0f);
        Assert.Equal("", level.Value);
        // Taken after the first read, so that only the assignments below are counted.
        ulong flushes = sandbox.Flushes;

        level.Value = "Bakery_1";
        level.Value = "Bakery_1";
        time.Value = 2.5f;

        // Three assignments give three flushes, the repeated "Bakery_1" included.
        Assert.Equal(flushes + 3, sandbox.Flushes);
        Prefs.SetString("LAST_PLAYED_LEVEL", "changed");
        PlayerData.CurrentProfileIndex = 2;
        // Neither the direct write nor the profile switch reaches the cached global value.
        Assert.Equal("Bakery_1", level.Value);
        level.Value = "Bakery_2";
        sandbox.Restart();
        Assert.Equal("Bakery_2", new SavedString("LAST_PLAYED_LEVEL", "").Value);
        Assert.Equal(2.5f, new SavedFloat("editorTimelineInitialTime", 0f).Value);
        // Global values do not join the key list of the profile that was current when they were
        // written.
        Assert.Equal("", Prefs.GetString("Profile_01PROFILE_KEYS"));
    }

    [Fact]
    public void AssigningTheSameProfileValueTwiceWritesTwice()
    {
        using var sandbox = new PrefsSandbox();
        var backend = sandbox.Use(new RecordingBackend());
        var steps = new PlayerData.ProfileInt("WMB_startedUnlock", -1);

        steps.Value = 2;
        steps.Value = 2;

        // The key joins the list once, before its first value is written; the second assignment
        // adds only its own int line.
        Assert.Equal(["string PROFILE_KEYS=WMB_startedUnlock", "int WMB_startedUnlock=2", "int WMB_startedUnlock=2"], backend.Calls);
    }

    [Fact]
    public void AGlobalValueAndProfileZeroShareTheEntryOfAKey()
    {
        using var sandbox = new PrefsSandbox();
        var global = new SavedInt("Shared", 0);

        global.Value = 3;
        // Works because profile 0 adds no prefix, so both forms address the entry "Shared".
        Assert.Equal(3, PlayerData.LoadInt("Shared", 0));

        PlayerData.SaveInt("Shared", 4);
        // Read through a new SavedInt, since the existing one keeps its cached 3.
        Assert.Equal(4, new SavedInt("Shared", 0).Value);
    }

    [Fact]
    public void EqualityComparesValuesOfTheSameKindAndHashesTheKey()
    {
        using var sandbox = new PrefsSandbox();
        Prefs.SetInt("A", 1);
        Prefs.SetInt("B", 1);
        var a = new SavedInt("A", 0);

        // Keys differ but both values are 1, so they are equal; "C" has no entry, reads as 0 and
        // is not.
        Assert.True(a.Equals(new SavedInt("B", 0)));
        Assert.False(a.Equals(new SavedInt("C", 0)));
        // The cast picks the object overload. Key and stored value match here, so the differing
        // kind alone makes this false.
        Assert.False(a.Equals((object)new PlayerData.ProfileInt("A", 0)));
        Assert.False(a.Equals(null));
        // The hash ignores the default: 0 and 5 give the same hash for key "A".
        Assert.Equal(a.GetHashCode(), new SavedInt("A", 5).GetHashCode());
    }

    [Fact]
    public void TheTextShowsTheStoredKeyAndTheValueColouredByWhetherItIsTheDefault()
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 1;
        var a = new PlayerData.ProfileInt("A", 0);
        var hints = new PlayerData.ProfileBool("ShowHints", true);
        hints.Value = false;

        // The profile value still at its default of 0 is red; the one moved from true to False is
        // green. The key is shown with its profile prefix.
        Assert.Equal("<color=#00FFFFFF>Profile_01A</color> <color=#FF0000FF>0</color>", a.ToString());
        Assert.Equal("<color=#00FFFFFF>Profile_01ShowHints</color> <color=#00FF00FF>False</color>", hints.ToString());
        Assert.Equal("Quality <color=#00FF00FF>0.25</color>", new SavedFloat("Quality", 0.25f).ToString());
    }

    [Fact]
    public void ComparingTwoSavedValuesDirectlyFails()
    {
        // Reached by reflection because the operator is marked obsolete. Invoke wraps what it
        // throws in a TargetInvocationException, so the real message sits in InnerException.
        var equality = typeof(SavedType<int>).GetMethod("op_Equality", BindingFlags.Public | BindingFlags.Static)!;

        var thrown = Assert.Throws<TargetInvocationException>(() => equality.Invoke(null, [null, null]));

        Assert.Equal("Don't use that", thrown.InnerException!.Message);
        Assert.Equal("Don't compare 2 SavedType directly, compare their values", equality.GetCustomAttribute<ObsoleteAttribute>()!.Message);
    }
}
