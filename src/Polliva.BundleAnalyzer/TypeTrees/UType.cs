/*
 * Keeps names and values in two parallel lists, where equal positions belong together. Lookups
 * scan the names in order by ordinal comparison, so their cost grows with the member count and the
 * first match wins. The indexer replaces an existing entry, while Add appends without checking, so
 * a repeated name can be held twice. Enumeration follows insertion order.
 */
using System.Collections;

namespace Polliva.BundleAnalyzer;

/// <summary>An ordered name-to-value map of one generically read class value, in member order.</summary>
public sealed class UType : IDictionary<string, object?>
{
    private readonly List<string> keys = [];
    private readonly List<object?> values = [];

    public object? this[string key]
    {
        get
        {
            var index = keys.FindIndex(k => string.Equals(k, key, StringComparison.Ordinal));
            // A missing name and a stored null both give null here; TryGetValue tells them apart.
            return index < 0 ? null : values[index];
        }
        set
        {
            var index = keys.FindIndex(k => string.Equals(k, key, StringComparison.Ordinal));
            if (index < 0)
            {
                keys.Add(key);
                values.Add(value);
            }
            else
            {
                // Replaced in place, so the member keeps its position in the order.
                values[index] = value;
            }
        }
    }

    /// <summary>
    /// The live list and not a copy, so it reflects later additions.
    /// </summary>
    public ICollection<string> Keys => keys;

    public ICollection<object?> Values => values;

    public int Count => keys.Count;

    public bool IsReadOnly => false;

    public void Add(string key, object? value)
    {
        // Both lists must grow together, or every later position would pair a name with the wrong
        // value.
        keys.Add(key);
        values.Add(value);
    }

    public void Add(KeyValuePair<string, object?> item) => Add(item.Key, item.Value);

    public bool ContainsKey(string key) => keys.Contains(key, StringComparer.Ordinal);

    public bool TryGetValue(string key, out object? value)
    {
        var index = keys.FindIndex(k => string.Equals(k, key, StringComparison.Ordinal));
        value = index < 0 ? null : values[index];
        return index >= 0;
    }

    /// <summary>As <see cref="TryGetValue(string, out object?)"/>; a present value of another type fails with an invalid cast.</summary>
    public bool TryGetValue<T>(string key, out T? value)
    {
        if (TryGetValue(key, out var found))
        {
            // A stored null counts as found and gives the default, such as 0 for int. Unboxing is
            // exact, so a stored int asked for as long throws.
            value = found is null ? default : (T)found;
            return true;
        }

        value = default;
        return false;
    }

    public void Clear()
    {
        keys.Clear();
        values.Clear();
    }

    public bool Contains(KeyValuePair<string, object?> item) => throw new NotImplementedException();

    public void CopyTo(KeyValuePair<string, object?>[] array, int arrayIndex) => throw new NotImplementedException();

    public bool Remove(string key) => throw new NotImplementedException();

    public bool Remove(KeyValuePair<string, object?> item) => throw new NotImplementedException();

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Enumerator(UType map) : IEnumerator<KeyValuePair<string, object?>>
    {
        /// <summary>
        /// Starts before the first entry, so MoveNext has to return true before Current is read.
        /// </summary>
        private int position = -1;

        public KeyValuePair<string, object?> Current => new(map.keys[position], map.values[position]);

        object IEnumerator.Current => Current;

        public bool MoveNext() => ++position < map.keys.Count;

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
