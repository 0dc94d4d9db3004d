/*
 * Checks how PlayerData reads a profile count and a profile index that do not fit the stored
 * profiles. Each test writes the number straight to Prefs, saves it and restarts the sandbox, so
 * that PlayerData has to read it back afresh, and then compares the value and the logged warning.
 */
using Engine.Logging;
using Engine.Prefs;
using Vell;

namespace Game.Tests.Services;

/// <summary>Profile numbers read back from a save that was damaged or edited: checked, with a warning, instead of trusted.</summary>
public sealed class PlayerDataRangeTests
{
    /// <summary>
    /// The count is held between 0 and 1000: a negative one becomes 0 and 5000 becomes 1000.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(5000, 1000)]
    public void AProfileCountOutOfRangeIsReadAsTheNearestSoundOneWithOneWarning(int stored, int read)
    {
        using var sandbox = new PrefsSandbox();
        Prefs.SetInt(PlayerData.profilesCount, stored);
        Prefs.Save();
        sandbox.Restart();

        Assert.Equal(read, PlayerData.ProfilesCount);
        // The second read must give the same value without a second warning.
        Assert.Equal(read, PlayerData.ProfilesCount);

        string warning = $"Saved PROFILE_COUNT {stored} is out of range; using {read}";
        Assert.Equal(1, sandbox.Log.Count(warning));
        Assert.True(sandbox.Log.Contains(warning, LogLevel.Warning));
    }

    /// <summary>
    /// The fallback is the lowest profile that exists, not always 0: with only profile 4 created,
    /// index 7 becomes 4. With no profile at all it is 0.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 2 }, 2)]
    [InlineData(7, new[] { 0, 2 }, 0)]
    [InlineData(7, new[] { 4 }, 4)]
    [InlineData(2000, new[] { 0 }, 0)]
    [InlineData(3, new int[0], 0)]
    public void AProfileIndexThatNamesNoProfileFallsBackToTheFirstProfileWithAWarning(int stored, int[] profiles, int used)
    {
        using var sandbox = new PrefsSandbox();
        foreach (int profile in profiles)
        {
            PlayerData.CreateProfile(profile, "P" + profile);
        }
        Prefs.SetInt(PlayerData.profileIndexKey, stored);
        Prefs.Save();
        sandbox.Restart();

        Assert.Equal(used, PlayerData.CurrentProfileIndex);
        Assert.True(sandbox.Log.Contains($"Saved PROFILE_INDEX {stored} names no profile; using profile {used}", LogLevel.Warning));
    }

    /// <summary>
    /// An index is accepted when a profile was created there or when values are stored there
    /// without one. Index 0 needs neither, even though profile 1 exists.
    /// </summary>
    [Theory]
    [InlineData(3, true, false)]
    [InlineData(3, false, true)]
    [InlineData(0, false, false)]
    public void AProfileIndexThatLeadsToAProfileOrItsValuesIsTrusted(int stored, bool named, bool hasValues)
    {
        using var sandbox = new PrefsSandbox();
        PlayerData.CreateProfile(1, "Ann");
        if (named)
        {
            PlayerData.CreateProfile(stored, "Bo");
        }
        if (hasValues)
        {
            // SaveInt writes under the current profile, so the index is set first; this leaves
            // values without creating a profile.
            PlayerData.CurrentProfileIndex = stored;
            PlayerData.SaveInt("Stars", 4);
        }
        Prefs.SetInt(PlayerData.profileIndexKey, stored);
        Prefs.Save();
        sandbox.Restart();

        Assert.Equal(stored, PlayerData.CurrentProfileIndex);
        Assert.Empty(sandbox.Log.Messages(LogLevel.Warning));
    }
}
