namespace Vell;

public abstract partial class PlayerData
{
    /// <summary>A cached value that can be told to load again.</summary>
    public interface IInvalidable
    {
        void Invalidate();
    }

    /// <summary>
    /// A saved value of the current profile, written through the typed operations (prefix, key list,
    /// flush, read-back check). It counts as loaded only for the profile it was read or written in, so a
    /// profile switch makes it read again; so does deleting or re-creating a profile, or opening another store.
    /// </summary>
    public class ProfileVariable<T> : SavedType<T>, IInvalidable
    {
        /// <summary>The profile whose value is cached; -1 when none.</summary>
        private int profileIndex;

        private int _generation;

        public ProfileVariable(string key, T defaultValue, SaveDelegate save, LoadDelegate load)
            : base(key, defaultValue, save, load)
        {
            profileIndex = -1;
        }

        public override bool HasValue
        {
            get => profileIndex == CurrentProfileIndex && _generation == _profileGeneration;
            set
            {
                if (value)
                {
                    profileIndex = CurrentProfileIndex;
                    _generation = _profileGeneration;
                }
                else
                {
                    profileIndex = -1;
                }
            }
        }

        /// <summary>The stored key in cyan, then the value: red while it is the default, else green.</summary>
        public override string ToString()
        {
            T current = Value;
            string text = TextOf(current);
            return GetKeyForProfile(Key, CurrentProfileIndex).InCyan() + " "
                + (EqualityComparer<T>.Default.Equals(current, defaultValue) ? text.InRed() : text.InGreen());
        }

        /// <summary>The next read loads again.</summary>
        public void Invalidate() => HasValue = false;
    }
}
