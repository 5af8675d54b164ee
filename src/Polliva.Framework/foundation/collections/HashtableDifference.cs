using System.Collections;
using System.Globalization;
using CorvaneModules.JSON;

namespace Corvane;

/// <summary>Deep comparison of two decoded JSON trees, reporting changed and deleted keys as dot-joined paths.</summary>
public static class HashtableDifference
{
    public enum CallbackResult
    {
        Continue = 0,
        Break = 1,
    }

    /// <summary>Called once per difference with its path, whether the key was deleted, and the new value (true for a deletion).</summary>
    public delegate CallbackResult DifferenceCallback(string path, bool isDeleted, object? value);

    /// <summary>Walks every difference; false as soon as the callback answers <see cref="CallbackResult.Break"/>.</summary>
    public static bool EnumerateDifferences(IDictionary currentTable, IDictionary newTable, string rootPath, DifferenceCallback callback)
    {
        ArgumentNullException.ThrowIfNull(currentTable);
        ArgumentNullException.ThrowIfNull(newTable);
        ArgumentNullException.ThrowIfNull(callback);
        return new DifferenceWalk(rootPath ?? string.Empty, callback).Walk(currentTable, newTable);
    }

    /// <summary>
    /// One walk's path so far as the keys descended into: a path is only made when something is reported, so an
    /// unchanged tree makes no text for its tables, however many there are.
    /// </summary>
    private sealed class DifferenceWalk(string rootPath, DifferenceCallback callback)
    {
        private readonly List<object?> keys = [];

        public bool Walk(IDictionary currentTable, IDictionary newTable)
        {
            var matched = 0;
            var entries = newTable.GetEnumerator();
            while (entries.MoveNext())
            {
                var key = entries.Key;
                var value = entries.Value;

                if (!currentTable.Contains(key))
                {
                    if (Report(key, false, value) == CallbackResult.Break)
                    {
                        return false;
                    }

                    continue;
                }

                matched++;
                var current = currentTable[key];
                bool changed;
                if (value is null)
                {
                    changed = !AreValuesEqual(value, current);
                }
                else if (value is IDictionary newNested)
                {
                    if (current is IDictionary currentNested)
                    {
                        keys.Add(key);
                        var going = Walk(currentNested, newNested);
                        keys.RemoveAt(keys.Count - 1);
                        if (!going)
                        {
                            return false;
                        }

                        continue;
                    }

                    changed = true;
                }
                else if (IsJsonList(value))
                {
                    changed = !AreArrayListsEqual((IList)value, IsJsonList(current) ? (IList)current! : null);
                }
                else
                {
                    changed = !AreValuesEqual(value, current);
                }

                if (changed && Report(key, false, value) == CallbackResult.Break)
                {
                    return false;
                }
            }

            // Keys of the current table that the new one lacks were deleted; when every one of them was met above, none was.
            if (currentTable.Count == matched)
            {
                return true;
            }

            var currentEntries = currentTable.GetEnumerator();
            while (currentEntries.MoveNext())
            {
                if (!newTable.Contains(currentEntries.Key) && Report(currentEntries.Key, true, true) == CallbackResult.Break)
                {
                    return false;
                }
            }

            return true;
        }

        private CallbackResult Report(object? key, bool isDeleted, object? value)
        {
            var path = new System.Text.StringBuilder(rootPath);
            foreach (var outer in keys)
            {
                path.Append(KeyText(outer)).Append('.');
            }

            return callback(path.Append(KeyText(key)).ToString(), isDeleted, value);
        }
    }

    /// <summary>True when the two tables differ anywhere; stops at the first difference.</summary>
    public static bool AnyDifference(IDictionary currentTable, IDictionary newTable)
    {
        ArgumentNullException.ThrowIfNull(currentTable);
        ArgumentNullException.ThrowIfNull(newTable);
        return Differs(currentTable, newTable);
    }

    // The walk of EnumerateDifferences without paths or a callback: the change check runs on every save.
    private static bool Differs(IDictionary currentTable, IDictionary newTable)
    {
        var entries = newTable.GetEnumerator();
        while (entries.MoveNext())
        {
            var key = entries.Key;
            // One lookup for the usual present, non-null value; Contains only tells a null from a missing key.
            var current = currentTable[key];
            if (current is null && !currentTable.Contains(key))
            {
                return true;
            }

            var value = entries.Value;
            if (value is IDictionary newNested)
            {
                if (current is not IDictionary currentNested || Differs(currentNested, newNested))
                {
                    return true;
                }
            }
            else if (IsJsonList(value))
            {
                if (!AreArrayListsEqual((IList)value!, IsJsonList(current) ? (IList)current! : null))
                {
                    return true;
                }
            }
            else if (!AreValuesEqual(value, current))
            {
                return true;
            }
        }

        // Every key of the new table is in the current one: it holds more only when it has keys the new one lacks.
        return currentTable.Count != newTable.Count;
    }

    /// <summary>Adds every change to <paramref name="pathsToChange"/> (path to new value) and every deletion to <paramref name="pathsToRemove"/> (path to true).</summary>
    public static void CollectDiffPaths(IDictionary currentTable, IDictionary newTable, string rootPath, IDictionary pathsToChange, IDictionary pathsToRemove)
    {
        ArgumentNullException.ThrowIfNull(pathsToChange);
        ArgumentNullException.ThrowIfNull(pathsToRemove);
        EnumerateDifferences(currentTable, newTable, rootPath, (path, isDeleted, value) =>
        {
            if (isDeleted)
            {
                pathsToRemove[path] = true;
            }
            else
            {
                pathsToChange[path] = value;
            }

            return CallbackResult.Continue;
        });
    }

    /// <summary>
    /// Scalar equality. Two numbers compare by the value the JSON writer would store for them, so a float held in a
    /// live state object equals the double read back from its saved text; anything else compares by invariant text form.
    /// </summary>
    public static bool AreValuesEqual(object? va, object? vb)
    {
        if (va is null || vb is null)
        {
            return va is null && vb is null;
        }

        // The usual pairs of a settings tree first; the general rules below give the same answers for them.
        if (va is string sa && vb is string sb)
        {
            return string.Equals(sa, sb, StringComparison.Ordinal);
        }

        if (va is bool ba && vb is bool bb)
        {
            return ba == bb;
        }

        if (IsNumber(va) && IsNumber(vb))
        {
            return NumbersEqualAfterWrite(va, vb);
        }

        return string.Equals(TextForm(va), TextForm(vb), StringComparison.Ordinal);
    }

    public static bool AreArrayListsEqual(IList? la, IList? lb)
    {
        if (la is null || lb is null)
        {
            return la is null && lb is null;
        }

        if (la.Count != lb.Count)
        {
            return false;
        }

        for (var i = 0; i < la.Count; i++)
        {
            if (!DeepValueCompare(la[i], lb[i]))
            {
                return false;
            }
        }

        return true;
    }

    public static bool DeepValueCompare(object? value1, object? value2)
    {
        if (value1 is IDictionary table1 && value2 is IDictionary table2)
        {
            return DeepCompare(table1, table2);
        }

        if (IsJsonList(value1) && IsJsonList(value2))
        {
            return AreArrayListsEqual((IList)value1!, (IList)value2!);
        }

        return AreValuesEqual(value1, value2);
    }

    public static bool DeepCompare(IDictionary table1, IDictionary table2)
    {
        ArgumentNullException.ThrowIfNull(table1);
        ArgumentNullException.ThrowIfNull(table2);
        if (table1.Count != table2.Count)
        {
            return false;
        }

        var entries = table1.GetEnumerator();
        while (entries.MoveNext())
        {
            if (!table2.Contains(entries.Key) || !DeepValueCompare(entries.Value, table2[entries.Key]))
            {
                return false;
            }
        }

        return true;
    }

    private static string KeyText(object? key) => key is null ? string.Empty : TextForm(key);

    private static string TextForm(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    // Texts are lists of characters to nobody here; only real lists count.
    private static bool IsJsonList(object? value) => value is IList && value is not string;

    // The tree's usual kinds first.
    private static bool IsNumber(object value) => value is double or int or float or long or sbyte or byte or short or ushort or uint or ulong or decimal;

    private static bool NumbersEqualAfterWrite(object a, object b)
    {
        // The writer keeps 64-bit integers exact; everything else becomes a double written with 15 significant digits.
        if (a is long la && b is long lb)
        {
            return la == lb;
        }

        var da = ToDouble(a);
        var db = ToDouble(b);

        // Equal values store equally; only differing ones need the writer's rounding.
        if (da.Equals(db))
        {
            return true;
        }

        // Usually one side is a live float and the other the double read back from its stored text. When the first
        // side's stored value is already the second, the second stores as itself: a normal double read from at most 15
        // digits prints as those digits again. That saves one rounding on every unchanged float.
        var sa = StoredDouble(da);
        if (double.IsNormal(sa) && sa.Equals(db))
        {
            return true;
        }

        return sa.Equals(StoredDouble(db));
    }

    private static double ToDouble(object number) => number switch
    {
        double d => d,
        float f => f,
        int i => i,
        long l => l,
        _ => Convert.ToDouble(number, CultureInfo.InvariantCulture),
    };

    private static double StoredDouble(double d)
    {
        if (double.IsNaN(d) || double.IsInfinity(d))
        {
            return d;
        }

        Span<char> text = stackalloc char[32];
        return FifteenDigitFormat.TryFormat(d, text, out var written)
            ? double.Parse(text[..written], NumberStyles.Float, CultureInfo.InvariantCulture)
            : double.Parse(d.ToString("G15", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
