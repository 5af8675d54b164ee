/*
 * Extends lists, dictionaries and plain sequences, and reads constants and read-only fields
 * through reflection. The shuffles draw from a given random source or the shared defaultRandom and
 * move elements with the index-based Swap. Filter and Map build new lists at once, GetItemsNotIn
 * yields lazily, and AddNewAndPruneOld edits the list it is given. The reflection lookups share
 * PublicStaticFields, with Collect pairing names and values for those that return both.
 */
using System.Collections;
using System.Reflection;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Random;

namespace Polliva.Foundation.Collections;

/// <summary>Shared helpers over lists, sequences and dictionaries: shuffles, swaps, filters, set difference and constant lookups.</summary>
public static class CollectionExtensions
{
    /// <summary>
    /// Shared, replaceable state, read at the time of each shuffle that names no source; setting it
    /// to null makes those shuffles throw.
    /// </summary>
    public static IRandom defaultRandom = new EngineRandom();

    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, defaultRandom);

    /// <summary>Fisher–Yates: an element may stay where it was.</summary>
    public static void Shuffle<T>(this IList<T> list, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        var count = list.Count;
        for (var i = 0; i < count - 1; i++)
        {
            // Positions before i are final. The draw must exclude count, which is no valid index;
            // it may return i itself, which leaves the element in place.
            Swap(list, i, random.Range(i, count));
        }
    }

    public static void ShuffleNoSameIndices<T>(this IList<T> list) => ShuffleNoSameIndices(list, defaultRandom);

    /// <summary>Sattolo's shuffle: one cycle through all elements, so none keeps its position.</summary>
    public static void ShuffleNoSameIndices<T>(this IList<T> list, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        var count = list.Count;
        for (var i = 0; i < count - 1; i++)
        {
            // Starting at i + 1 rules out a swap with itself. For [a, b, c], drawing 1 and then 2
            // gives [b, a, c] and then [b, c, a]. A list of one element is left as it is.
            Swap(list, i, random.Range(i + 1, count));
        }
    }

    /// <summary>
    /// On a list of int, a call with two int arguments binds to this overload, so they are taken as
    /// positions, not elements.
    /// </summary>
    public static void Swap<T>(this IList<T> list, int index0, int index1)
    {
        ArgumentNullException.ThrowIfNull(list);
        (list[index0], list[index1]) = (list[index1], list[index0]);
    }

    public static void Swap<T>(this IList<T> list, T element0, T element1)
    {
        ArgumentNullException.ThrowIfNull(list);
        // Both positions are found before anything is written, since the first write could change
        // what the second search finds. With duplicates, the first occurrence is used; if either
        // element is missing, the list stays unchanged.
        var index0 = list.IndexOf(element0);
        var index1 = list.IndexOf(element1);
        if (index0 < 0 || index1 < 0)
        {
            Log.Error(LogCategory.Instance, () => "The provided elements does not exist in the this list!");
            return;
        }

        list[index0] = element1;
        list[index1] = element0;
    }

    public static T First<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        // There is no check for an empty list here, so the error comes from the list's own
        // indexer, unlike in Last.
        return list[0];
    }

    public static T Last<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            throw new InvalidOperationException("Trying to call Last on an empty collection.");
        }

        return list[list.Count - 1];
    }

    /// <summary>
    /// A missing key and a stored default value give the same answer, such as 0 for int.
    /// </summary>
    public static TValue? GetValueOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key)
    {
        ArgumentNullException.ThrowIfNull(dict);
        return dict.TryGetValue(key, out var value) ? value : default;
    }

    public static void IncreaseSafely<TKey>(this IDictionary<TKey, int> dict, TKey key, int byAmount)
    {
        ArgumentNullException.ThrowIfNull(dict);
        // A missing key leaves old at 0, so the first increase stores byAmount itself: adding 5
        // and then -2 gives 5, then 3.
        dict.TryGetValue(key, out var old);
        dict[key] = old + byAmount;
    }

    public static List<T> Filter<T>(this IList<T> list, Predicate<T> method)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(method);
        var result = new List<T>();
        foreach (var item in list)
        {
            if (method(item))
            {
                result.Add(item);
            }
        }

        return result;
    }

    public static List<TOut> Map<TIn, TOut>(this IList<TIn> list, Func<TIn, TOut> convert)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(convert);
        var result = new List<TOut>(list.Count);
        foreach (var item in list)
        {
            result.Add(convert(item));
        }

        return result;
    }

    /// <summary>
    /// Walks the whole sequence, so the cost grows with its length and an endless sequence never
    /// returns.
    /// </summary>
    public static int Count(this IEnumerable source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var count = 0;
        var enumerator = source.GetEnumerator();
        // The non-generic enumerator type does not declare Dispose, so foreach-style cleanup is
        // done by hand, also when MoveNext throws.
        try
        {
            while (enumerator.MoveNext())
            {
                count++;
            }
        }
        finally
        {
            (enumerator as IDisposable)?.Dispose();
        }

        return count;
    }

    /// <summary>
    /// Start 3 with count 4 gives 3, 4, 5, 6; count 0 gives an empty array.
    /// </summary>
    public static int[] Range(int start, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var result = new int[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = start + i;
        }

        return result;
    }

    /// <summary>The superset's elements, lazily and in order, that match no subset element; the subset is walked anew each time.</summary>
    public static IEnumerable<T> GetItemsNotIn<T, TSub>(this IEnumerable<T> superset, IEnumerable<TSub> subset, Func<T, TSub, bool> comparer)
    {
        ArgumentNullException.ThrowIfNull(superset);
        ArgumentNullException.ThrowIfNull(subset);
        ArgumentNullException.ThrowIfNull(comparer);
        // The iterator is a separate local function so that the null checks above run at the call;
        // with yield in the outer body they would wait for the first MoveNext.
        return Walk();

        IEnumerable<T> Walk()
        {
            foreach (var item in superset)
            {
                var found = false;
                foreach (var other in subset)
                {
                    if (comparer(item, other))
                    {
                        found = true;
                        break;
                    }
                }

                if (!found)
                {
                    yield return item;
                }
            }
        }
    }

    /// <summary>
    /// Brings <paramref name="current"/> in line with <paramref name="newList"/>: matched old objects stay, unmatched new
    /// ones are appended, old ones with no match are removed.
    /// </summary>
    public static void AddNewAndPruneOld<T>(this IList<T> current, IList<T> newList, Func<T, T, bool> compareFunc)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(newList);
        ArgumentNullException.ThrowIfNull(compareFunc);
        // Holds the old objects not matched so far; whatever remains after the loop is stale. With
        // A1, B1 against B2, C2, C3 compared by letter, B1 is kept, C2 is appended, C3 matches the
        // new C2, and A1 is removed, leaving B1, C2.
        var candidates = new List<T>(current);
        foreach (var n in newList)
        {
            T? match = null;
            for (var i = 0; i < current.Count; i++)
            {
                if (compareFunc(current[i], n))
                {
                    match = current[i];
                    // Only the first match counts, so a second old object matching the same new
                    // one remains a candidate for removal.
                    break;
                }
            }

            if (match is null)
            {
                current.Add(n);
            }
            else
            {
                candidates.Remove(match);
            }
        }

        foreach (var stale in candidates)
        {
            // Removal goes by the element type's own equality, not by compareFunc.
            current.Remove(stale);
        }
    }

    /// <summary>
    /// T is both the type searched and the type of the values, which suits an enum, whose members
    /// are constants of the enum itself.
    /// </summary>
    public static void GetConstNamesAndValues<T>(out List<string> names, out List<T> values) => GetConstNamesAndValues(typeof(T), out names, out values);

    /// <summary>The names and values of the type's public constants, inherited ones included.</summary>
    public static void GetConstNamesAndValues<T>(Type type, out List<string> names, out List<T> values)
    {
        ArgumentNullException.ThrowIfNull(type);
        Collect(type, f => f.IsLiteral && !f.IsInitOnly, out names, out values);
    }

    /// <summary>The names and values of the class's public static read-only fields.</summary>
    public static void GetStaticReadonlyNamesAndValues<T>(out List<string> names, out List<T> values) =>
        Collect(typeof(T), f => f.IsInitOnly && !f.IsLiteral, out names, out values);

    public static List<string> GetNonEmptyConstStringValues(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var result = new List<string>();
        foreach (var field in PublicStaticFields(type))
        {
            // Checks the type before reading the value; the pattern then drops null and empty
            // texts.
            if (field.IsLiteral && field.FieldType == typeof(string) && field.GetValue(null) is string { Length: > 0 } text)
            {
                result.Add(text);
            }
        }

        return result;
    }

    private static void Collect<T>(Type type, Func<FieldInfo, bool> accept, out List<string> names, out List<T> values)
    {
        names = [];
        values = [];
        foreach (var field in PublicStaticFields(type))
        {
            if (!accept(field))
            {
                continue;
            }

            var value = field.GetValue(null);
            names.Add(field.Name);
            // Names and values stay aligned by index. An accepted field of another type makes the
            // cast throw: an int constant does not unbox to long.
            values.Add((T)value!);
        }
    }

    /// <summary>
    /// FlattenHierarchy adds public static fields of base classes. Reflection promises no order, so
    /// callers should not rely on one.
    /// </summary>
    private static FieldInfo[] PublicStaticFields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy);
}
