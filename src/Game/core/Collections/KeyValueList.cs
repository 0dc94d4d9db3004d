/*
 * Keeps pairs in list order and finds a key by a linear search, so a lookup takes longer as the
 * map grows. Writes by key go through the indexer, which replaces a value in place or appends to
 * both lists, while inserts and removals change both lists at the same index. The pairing rests on
 * equal lengths and unique keys, and code that changes the public lists directly must keep both.
 */
using System.Collections;

namespace XkUtils;

/// <summary>An ordered map over two parallel lists: index i pairs keyList[i] with valList[i].</summary>
[Serializable]
public class KeyValueList<K, V> : IDictionary<K, V>, IList
{
    public List<K> keyList;
    public List<V> valList;

    public KeyValueList()
    {
        keyList = [];
        valList = [];
    }

    /// <summary>Adopts both lists as they are.</summary>
    public KeyValueList(List<K> keys, List<V> values)
    {
        // The caller's lists are shared, so a later change to them shows in this map.
        keyList = keys;
        valList = values;
    }

    public KeyValueList(KeyValueList<K, V> other)
    {
        // New lists let either map grow or shrink alone; elements of reference types are still
        // shared.
        keyList = new List<K>(other.keyList);
        valList = new List<V>(other.valList);
    }

    public V this[K key]
    {
        get
        {
            int index = IndexOf(key);
            return index >= 0 ? valList[index] : throw new KeyNotFoundException($"The key '{key}' was not present.");
        }
        set
        {
            int index = IndexOf(key);
            if (index >= 0)
            {
                valList[index] = value;
            }
            else
            {
                // Both appends give the new pair one index: with a:1, b:2, setting c lands at
                // index 2, while setting a again keeps index 0.
                keyList.Add(key);
                valList.Add(value);
            }
        }
    }

    public int Count => valList.Count;

    /// <summary>
    /// The live list, not a snapshot: removing a key through it would leave its value behind.
    /// </summary>
    public ICollection<K> Keys => keyList;

    public ICollection<V> Values => valList;

    public bool IsReadOnly => false;

    public bool IsFixedSize => false;

    public bool IsSynchronized => false;

    public object SyncRoot => this;

    object? IList.this[int index]
    {
        get => GetAt(index);
        set => SetAt(index, (V)value!);
    }

    public int IndexOf(K key) => keyList.IndexOf(key);

    public bool ContainsKey(K key) => keyList.Contains(key);

    public bool Contains(V value) => valList.Contains(value);

    public void Insert(int index, K key, V value)
    {
        if (keyList.Contains(key))
        {
            throw new ArgumentException("Cannot insert duplicate key.");
        }
        // An index outside 0 to Count throws here, before the values are touched, so the lists
        // stay paired.
        keyList.Insert(index, key);
        valList.Insert(index, value);
    }

    public void Insert(int index, KeyValuePair<K, V> pair) => Insert(index, pair.Key, pair.Value);

    /// <summary>
    /// An existing key has its value replaced instead of raising the usual duplicate-key exception.
    /// </summary>
    public void Add(K key, V value) => this[key] = value;

    public void Add(KeyValuePair<K, V> item) => this[item.Key] = item.Value;

    /// <summary>
    /// A missing key throws, so a caller unsure of the key should test ContainsKey first.
    /// </summary>
    public bool Remove(K key)
    {
        int index = IndexOf(key);
        if (index < 0)
        {
            throw new KeyNotFoundException($"The key '{key}' was not present.");
        }
        RemoveAt(index);
        return true;
    }

    public bool Remove(KeyValuePair<K, V> item) => Remove(item.Key);

    /// <summary>
    /// Later pairs move down by one, so indices held from before the call may point at other pairs.
    /// </summary>
    public void RemoveAt(int index)
    {
        keyList.RemoveAt(index);
        valList.RemoveAt(index);
    }

    public void Clear()
    {
        keyList.Clear();
        valList.Clear();
    }

    public bool TryGetValue(K key, out V value)
    {
        int index = IndexOf(key);
        // A missing key gives the default of V, so only the returned bool tells it from a stored
        // default.
        value = index >= 0 ? valList[index] : default!;
        return index >= 0;
    }

    public bool Contains(KeyValuePair<K, V> item) => TryGetValue(item.Key, out var v) && Equals(v, item.Value);

    /// <summary>
    /// A negative index passes this test and gets the list's own ArgumentOutOfRangeException.
    /// </summary>
    public V GetAt(int index) => index < valList.Count ? valList[index] : throw new IndexOutOfRangeException();

    public void SetAt(int index, V value)
    {
        if (index >= valList.Count)
        {
            throw new IndexOutOfRangeException();
        }
        valList[index] = value;
    }

    /// <summary>Copies the values only.</summary>
    public void CopyTo(V[] array, int index) => valList.CopyTo(array, index);

    /// <summary>Writes every pair into <paramref name="other"/> through its indexer; the index is not used.</summary>
    public void CopyTo(KeyValueList<K, V> other, int index) => AddRange(other);

    public void AddRange(KeyValueList<K, V> other)
    {
        foreach (var pair in this)
        {
            // Keys already in the other map keep their place and take this map's value; new ones
            // are appended.
            other[pair.Key] = pair.Value;
        }
    }

    public void CopyTo(KeyValuePair<K, V>[] array, int arrayIndex)
    {
        foreach (var pair in this)
        {
            array[arrayIndex++] = pair;
        }
    }

    public IEnumerator<KeyValuePair<K, V>> GetEnumerator()
    {
        foreach (var key in keyList)
        {
            // The value is looked up when the pair is reached. Adding or removing keys during a
            // walk makes the next step throw, but replacing the value of an existing key does not.
            yield return new KeyValuePair<K, V>(key, this[key]);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => "[" + string.Join(", ", this.Select(p => string.Format("{0}:{1}", p.Key, p.Value))) + "]";

    int IList.Add(object? value) => throw new NotImplementedException("Use KeyValueList[key] = value or insert");

    void IList.Insert(int index, object? value) => throw new NotImplementedException("Use Insert(K key, V value) or Insert(KeyValuePair<K, V>)");

    void IList.Remove(object? value) => throw new NotImplementedException("Use Remove(K key)");

    bool IList.Contains(object? value) => throw new NotImplementedException();

    int IList.IndexOf(object? value) => throw new NotImplementedException();

    void ICollection.CopyTo(Array array, int index) => throw new NotImplementedException();
}
