/*
 * Keeps a hash dictionary as the working copy and two lists as its stored form. Lookups and edits,
 * typed or through the untyped IDictionary members, touch only the hash dictionary, so the lists
 * go stale until OnBeforeSerialize refills them. OnAfterDeserialize goes the other way and
 * replaces the live content with what the lists hold. The untyped members check the types of keys
 * and values first, and pass over a mismatch without throwing.
 */
using System.Collections;
using System.Runtime.Serialization;
using Engine.Content;
using Engine.Scenes;

namespace XkUtils;

/// <summary>
/// A dictionary that content stores as two parallel lists, <see cref="keys"/> and <see cref="values"/>,
/// rebuilt into a hash dictionary after every load. Keys that are destroyed engine objects are dropped.
/// </summary>
[Serializable]
public class UDictionary<K, V> : IDictionary<K, V>, IDictionary, ISerializable, IDeserializationCallback, IAfterDeserialize
    where K : notnull
{
    /// <summary>
    /// Entry i here pairs with entry i of the values list, so both must keep the same length and
    /// order.
    /// </summary>
    public List<K> keys = [];
    public List<V> values = [];

    [NonSerialized]
    private Dictionary<K, V> dictionary;

    public UDictionary() => dictionary = [];

    /// <summary>
    /// The comparer lasts for the life of the object, because a reload clears and refills this same
    /// dictionary instead of creating another.
    /// </summary>
    public UDictionary(IEqualityComparer<K> comparer) => dictionary = new Dictionary<K, V>(comparer);

    public UDictionary(IDictionary<K, V> source) => dictionary = new Dictionary<K, V>(source);

    public UDictionary(int capacity) => dictionary = new Dictionary<K, V>(capacity);

    public UDictionary(IDictionary<K, V> source, IEqualityComparer<K> comparer) => dictionary = new Dictionary<K, V>(source, comparer);

    public UDictionary(int capacity, IEqualityComparer<K> comparer) => dictionary = new Dictionary<K, V>(capacity, comparer);

    public V this[K key]
    {
        get => dictionary[key];
        set => dictionary[key] = value;
    }

    public ICollection<K> Keys => dictionary.Keys;

    public ICollection<V> Values => dictionary.Values;

    public int Count => dictionary.Count;

    public bool IsReadOnly => false;

    public bool IsFixedSize => false;

    public bool IsSynchronized => false;

    public object SyncRoot => null!;

    ICollection IDictionary.Keys => dictionary.Keys;

    ICollection IDictionary.Values => dictionary.Values;

    object? IDictionary.this[object key]
    {
        // A key that is absent or of another type reads as null, whereas the typed indexer throws
        // for an absent key.
        get => key is K k && dictionary.TryGetValue(k, out var v) ? v : null;
        set
        {
            if (key is K k && IsValue(value))
            {
                dictionary[k] = (V)value!;
            }
        }
    }

    public bool ContainsKey(K key) => dictionary.ContainsKey(key);

    public void Add(K key, V value) => dictionary.Add(key, value);

    public bool Remove(K key) => dictionary.Remove(key);

    public bool TryGetValue(K key, out V value) => dictionary.TryGetValue(key, out value!);

    public void Add(KeyValuePair<K, V> item) => dictionary.Add(item.Key, item.Value);

    public void Clear() => dictionary.Clear();

    /// <summary>
    /// Compares the value as well as the key, unlike the pair overload of Remove; two null values
    /// count as equal.
    /// </summary>
    public bool Contains(KeyValuePair<K, V> item) =>
        dictionary.TryGetValue(item.Key, out var stored) && Equals(stored, item.Value);

    /// <summary>Does nothing: nothing copies a stored dictionary out.</summary>
    public void CopyTo(KeyValuePair<K, V>[] array, int arrayIndex)
    {
    }

    /// <summary>Removes the key whatever value it holds.</summary>
    public bool Remove(KeyValuePair<K, V> item) => dictionary.Remove(item.Key);

    public IEnumerator<KeyValuePair<K, V>> GetEnumerator() => dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => dictionary.GetEnumerator();

    IDictionaryEnumerator IDictionary.GetEnumerator() => dictionary.GetEnumerator();

    void IDictionary.Add(object key, object? value)
    {
        if (key is K k && IsValue(value))
        {
            dictionary.Add(k, (V)value!);
        }
    }

    bool IDictionary.Contains(object key) => key is K k && dictionary.ContainsKey(k);

    void IDictionary.Remove(object key)
    {
        if (key is K k)
        {
            dictionary.Remove(k);
        }
    }

    void ICollection.CopyTo(Array array, int index)
    {
    }

    [Obsolete("Formatter-based serialization is obsolete.")]
    public void GetObjectData(SerializationInfo info, StreamingContext context) => dictionary.GetObjectData(info, context);

    public void OnDeserialization(object? sender) => dictionary.OnDeserialization(sender);

    /// <summary>Flattens the live dictionary into the stored lists, dropping destroyed object keys.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in dictionary)
        {
            // Skipping the whole pair before either Add keeps the two lists aligned.
            if (IsDeadObject(pair.Key))
            {
                continue;
            }
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the live dictionary from the stored lists; absent and destroyed keys are skipped.</summary>
    public virtual void OnAfterDeserialize()
    {
        // Entries not present in the stored lists are lost here, and without this a second load
        // would throw on the first repeated key.
        dictionary.Clear();
        for (int index = 0; index < keys.Count; index++)
        {
            var key = keys[index];
            // The null test comes first because a stored list can hold null despite the notnull
            // constraint, and Add would throw on it.
            if (key is null || IsDeadObject(key))
            {
                continue;
            }
            // The index also advances past skipped keys, so pairs stay matched: keys [a, null, b]
            // with values [1, 2, 3] give a=1 and b=3. Stored keys must be distinct under the
            // comparer, since Add throws on a repeat.
            dictionary.Add(key, values[index]);
        }
    }

    private static bool IsDeadObject(K key) => key is EngineObject obj && !obj.Alive;

    /// <summary>
    /// Null passes only if V can hold it: with V as string it is accepted, with V as int the
    /// default is 0, so null is refused before the callers' cast could throw.
    /// </summary>
    private static bool IsValue(object? value) => value is null ? default(V) is null : value is V;
}
