using System.Globalization;

namespace Vell;

/// <summary>
/// One value of the preference store, read the first time it is asked for and kept in memory from then
/// on; assigning writes through at once, also when the value is unchanged. The reading and writing
/// functions decide where the value lives (a profile or the whole game).
/// </summary>
public abstract class SavedType<T>
{
    public delegate void SaveDelegate(string key, T value);

    public delegate T LoadDelegate(string key, T defaultValue);

    private bool _hasValue;

    /// <summary>Whether the cached value is loaded.</summary>
    public virtual bool HasValue
    {
        get => _hasValue;
        set => _hasValue = value;
    }

    protected T value;
    public readonly T defaultValue;

    /// <summary>The bare key.</summary>
    public readonly string Key;

    protected readonly SaveDelegate Save;
    protected readonly LoadDelegate Load;

    /// <summary>Keeps the four; the stored value is read on first use, not here.</summary>
    protected SavedType(string key, T defaultValue, SaveDelegate save, LoadDelegate load)
    {
        Key = key;
        this.defaultValue = defaultValue;
        value = defaultValue;
        Save = save;
        Load = load;
    }

    /// <summary>The cached value, loaded on first read; assigning caches, writes and commits.</summary>
    public T Value
    {
        get
        {
            if (!HasValue)
            {
                value = Load(Key, defaultValue);
                HasValue = true;
            }
            return value;
        }
        set
        {
            this.value = value;
            HasValue = true;
            Save(Key, value);
            CommitSave();
        }
    }

    public static implicit operator T(SavedType<T> saved) => saved.Value;

    /// <summary>Runs after every write; nothing here.</summary>
    protected virtual void CommitSave()
    {
    }

    /// <summary>Whether both values are equal (both may load).</summary>
    public bool Equals(SavedType<T>? other) => other is not null && EqualityComparer<T>.Default.Equals(Value, other.Value);

    public override bool Equals(object? obj)
    {
        if (obj is null)
        {
            return false;
        }
        if (ReferenceEquals(this, obj))
        {
            return true;
        }
        return obj.GetType() == GetType() && Equals((SavedType<T>)obj);
    }

    /// <summary>The key's hash, whatever the value.</summary>
    public override int GetHashCode() => Key.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Key + " " + TextOf(Value).InGreen();

    [Obsolete("Don't compare 2 SavedType directly, compare their values", true)]
    public static bool operator ==(SavedType<T>? left, SavedType<T>? right) => throw new InvalidOperationException("Don't use that");

    [Obsolete("Don't compare 2 SavedType directly, compare their values", true)]
    public static bool operator !=(SavedType<T>? left, SavedType<T>? right) => throw new InvalidOperationException("Don't use that");

    /// <summary>The value's default text form: "True"/"False", invariant numbers, member names, the text itself.</summary>
    protected static string TextOf(T v) => v switch
    {
        null => "",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
