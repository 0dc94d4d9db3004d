using System.Globalization;
using Engine.Logging;
using Engine.Prefs;
using Vell.DebugTools;

namespace Vell;

public abstract partial class PlayerData
{
    // A damaged profile count must not make the name check scan for ever.
    private const int profileSlotLimit = 1000;

    // Slots the profile-keys cheat lists, as many as the profile screen offers.
    private const int shownProfileSlots = 5;

    private static PreferenceStore? _countWarnedStore;

    /// <summary>Number of profiles; absent means 0, and a damaged stored count (below 0, above the slots) is read as the nearest sound one. Writing flushes.</summary>
    public static int ProfilesCount
    {
        get
        {
            int stored = Data.LoadIntInternal(profilesCount, 0);
            int count = Math.Clamp(stored, 0, profileSlotLimit);
            if (count != stored && !ReferenceEquals(_countWarnedStore, Prefs.Store))
            {
                _countWarnedStore = Prefs.Store; // once per store: the count is read all the time
                Log.Warning("Saved " + profilesCount + " " + stored.ToString(CultureInfo.InvariantCulture) + " is out of range; using " + count.ToString(CultureInfo.InvariantCulture));
            }
            return count;
        }
        set => Data.SaveIntInternal(profilesCount, value);
    }

    /// <summary>
    /// The current profile, read from "PROFILE_INDEX" (absent means 0) on first use. Setting another index
    /// stores it (flushed), loads that profile's key list and raises <c>onProfileSelected</c>; setting the
    /// index already loaded does nothing. The profile need not exist.
    /// </summary>
    public static int CurrentProfileIndex
    {
        get
        {
            if (!ProfileLoaded)
            {
                UseProfile(CheckedStoredIndex());
            }
            return _currentProfileIndex.GetValueOrDefault();
        }
        set
        {
            if (ProfileLoaded && _currentProfileIndex == value)
            {
                return;
            }
            Data.SaveIntInternal(profileIndexKey, value);
            UseProfile(value);
            GameEventSystem.Events.onProfileSelected.Invoke(value);
        }
    }

    public static string CurrentProfileName
    {
        get => GetProfileName(CurrentProfileIndex);
        set => SetProfileName(CurrentProfileIndex, value);
    }

    // The stored index is trusted when it is in the slots and leads somewhere: a named profile, saved values, or
    // profile 0. Anything else (a negative index, one past every profile) falls back to the first named profile.
    private static int CheckedStoredIndex()
    {
        int stored = Data.LoadIntInternal(profileIndexKey, 0);
        bool sound = stored == 0 || (stored > 0 && stored < profileSlotLimit
            && (HasProfile(stored) || Data.InternalHasKey(GetKeyForProfile(profileKeyList, stored))));
        if (sound)
        {
            return stored;
        }
        int fallback = 0;
        for (int index = 0; index < profileSlotLimit; index++)
        {
            if (HasProfile(index))
            {
                fallback = index;
                break;
            }
        }
        Log.Warning("Saved " + profileIndexKey + " " + stored.ToString(CultureInfo.InvariantCulture) + " names no profile; using profile " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static bool ProfileLoaded => _currentProfileIndex.HasValue && ReferenceEquals(_profileStore, Prefs.Store);

    private static void UseProfile(int profileIndex)
    {
        if (!ReferenceEquals(_profileStore, Prefs.Store))
        {
            _profileStore = Prefs.Store;
            _profileGeneration++;
        }
        _currentProfileIndex = profileIndex;
        _currentProfileKeys = GetProfileKeys(profileIndex);
    }

    /// <summary>A profile exists exactly when its name is stored.</summary>
    public static bool HasProfile(int profileIndex) => Data.InternalHasKey(GetKeyForProfile(profileNameKey, profileIndex));

    /// <summary>
    /// Names the profile and counts it, deleting an existing profile of that index first; raises
    /// <c>onProfileCreated</c>. The new profile is not selected.
    /// </summary>
    public static void CreateProfile(int profileIndex, string name)
    {
        if (HasProfile(profileIndex))
        {
            DeleteProfile(profileIndex);
        }
        SetProfileName(profileIndex, name);
        ProfilesCount++;
        GameEventSystem.Events.onProfileCreated.Invoke(profileIndex);
    }

    /// <summary>
    /// Removes every value on the profile's key list, the list and the name, and uncounts it (flushed);
    /// raises <c>onProfileDeleted</c>. Values cached for the profile are dropped, and when it is the current
    /// one its key list in memory starts empty, so nothing of the deleted profile comes back.
    /// </summary>
    public static void DeleteProfile(int profileIndex)
    {
        if (!HasProfile(profileIndex))
        {
            Log.Warning("Trying to delete inexisting profile " + profileIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        foreach (string key in GetProfileKeys(profileIndex))
        {
            Data.InternalDelete(GetKeyForProfile(key, profileIndex));
        }
        Data.InternalDelete(GetKeyForProfile(profileKeyList, profileIndex));
        Data.InternalDelete(GetKeyForProfile(profileNameKey, profileIndex));
        if (_currentProfileIndex == profileIndex)
        {
            _currentProfileKeys?.Clear();
        }
        _profileGeneration++;
        ProfilesCount--;
        GameEventSystem.Events.onProfileDeleted.Invoke(profileIndex);
    }

    /// <summary>The stored name; the empty text when the profile does not exist.</summary>
    public static string GetProfileName(int profileIndex) =>
        Data.LoadStringInternal(GetKeyForProfile(profileNameKey, profileIndex), "");

    /// <summary>Stores the name (flushed); raises <c>onProfileRenamed</c> when it differs from the stored one.</summary>
    public static void SetProfileName(int profileIndex, string name)
    {
        bool renamed = !string.Equals(name, GetProfileName(profileIndex), StringComparison.Ordinal);
        Data.SaveStringInternal(GetKeyForProfile(profileNameKey, profileIndex), name);
        if (renamed)
        {
            GameEventSystem.Events.onProfileRenamed.Invoke(profileIndex);
        }
    }

    /// <summary>
    /// False for an empty name, one that another existing profile has (ordinal), or a newly typed one with
    /// other characters than letters, digits, combining marks, spaces and the marks of <see cref="NameMarks"/>;
    /// the profile's own stored name always passes. Every existing slot is compared, also those at or above
    /// the profile count, since profiles live in slots with gaps.
    /// </summary>
    public static bool NameIsValid(string name, int forProfile)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }
        if (!string.Equals(name, GetProfileName(forProfile), StringComparison.Ordinal) && !HasOnlyNameCharacters(name))
        {
            return false;
        }
        int count = ProfilesCount;
        for (int index = 0, seen = 0; seen < count && index < profileSlotLimit; index++)
        {
            if (!HasProfile(index))
            {
                continue;
            }
            seen++;
            if (index != forProfile && string.Equals(GetProfileName(index), name, StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The punctuation a typed profile name may hold besides letters, digits and spaces.</summary>
    public const string NameMarks = "-_.'";

    private static bool HasOnlyNameCharacters(string name)
    {
        foreach (char c in name)
        {
            bool allowed = char.IsLetterOrDigit(c) || c == ' ' || NameMarks.Contains(c)
                || char.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
            if (!allowed)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Developer cheat: posts each slot's name and stored key list, then the current profile's keys.</summary>
    [CheatFunction(CheatCategory.Data, true)]
    public static void ShowProfileKeys()
    {
        int current = CurrentProfileIndex;
        for (int i = 0; i < shownProfileSlots; i++)
        {
            string name = i == current ? GetProfileName(i).InGreen() : GetProfileName(i).InRed();
            CheatMessages.Display("Profile " + i.ToString(CultureInfo.InvariantCulture) + " " + name + " = " + GetRawProfileKeys(i), 30f);
        }
        CheatMessages.Display("Curent profile keys", 0f);
        foreach (string key in _currentProfileKeys!)
        {
            CheatMessages.Display(key, 0f);
        }
    }
}
