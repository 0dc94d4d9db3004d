/*
 * Forwards reads to the dictionary given to the constructor and throws NotSupportedException from
 * the members that would change it. The wrapped dictionary is held by reference, not copied, so
 * changes its owner makes later are visible here.
 */
using System.Collections;

namespace XkUtils;

/// <summary>A read-only view of a dictionary; every change is refused.</summary>
public class ReadOnlyDictionary<K, V>(IDictionary<K, V> dictionary) : IDictionary<K, V>
{
    private const string ReadOnly = "This dictionary is read-only";

    private readonly IDictionary<K, V> _dictionary = dictionary;

    public V this[K key]
    {
        get => _dictionary[key];
        set => throw new NotSupportedException(ReadOnly);
    }

    /// <summary>
    /// Returns the wrapped dictionary's own collection, so how it reacts to change is up to that
    /// dictionary.
    /// </summary>
    public ICollection<K> Keys => _dictionary.Keys;

    public ICollection<V> Values => _dictionary.Values;

    public int Count => _dictionary.Count;

    /// <summary>
    /// True even when the wrapped dictionary accepts changes, so callers that test it before
    /// writing avoid the exceptions.
    /// </summary>
    public bool IsReadOnly => true;

    public bool ContainsKey(K key) => _dictionary.ContainsKey(key);

    public bool TryGetValue(K key, out V value) => _dictionary.TryGetValue(key, out value!);

    public bool Contains(KeyValuePair<K, V> item) => _dictionary.Contains(item);

    public void CopyTo(KeyValuePair<K, V>[] array, int arrayIndex) => _dictionary.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<K, V>> GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(K key, V value) => throw new NotSupportedException(ReadOnly);

    public void Add(KeyValuePair<K, V> item) => throw new NotSupportedException(ReadOnly);

    public bool Remove(K key) => throw new NotSupportedException(ReadOnly);

    public bool Remove(KeyValuePair<K, V> item) => throw new NotSupportedException(ReadOnly);

    public void Clear() => throw new NotSupportedException(ReadOnly);
}
