using System.Collections;

namespace Polliva.UserSettings;

/// <summary>Deep copies and comparisons of decoded JSON trees, without a trip through text.</summary>
public static class SettingsTreeCopy
{
    /// <summary>A deep copy of a tree of tables, lists and scalars; false when it holds anything else.</summary>
    public static bool TryCopy(Hashtable? table, out Hashtable? copy)
    {
        if (table == null)
        {
            copy = null;
            return true;
        }

        copy = new Hashtable(table.Count);
        foreach (DictionaryEntry entry in table)
        {
            if (!TryCopyValue(entry.Value, out object? value))
            {
                copy = null;
                return false;
            }

            copy[entry.Key] = value;
        }

        return true;
    }

    /// <summary>
    /// Whether two trees of tables, lists and scalars hold the same keys and values, each scalar of the same type
    /// (5 and 5.0 differ), so that they decode alike. Anything else in them counts as different unless it is one object.
    /// </summary>
    public static bool SameTree(Hashtable a, Hashtable b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a.Count != b.Count)
        {
            return false;
        }

        IDictionaryEnumerator entries = a.GetEnumerator();
        while (entries.MoveNext())
        {
            object key = entries.Key;
            if (!b.ContainsKey(key) || !SameValue(entries.Value, b[key]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool SameValue(object? a, object? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        switch (a)
        {
            case null:
                return false;
            case Hashtable table:
                return b is Hashtable other && SameTree(table, other);
            case ArrayList list:
                if (b is not ArrayList otherList || otherList.Count != list.Count)
                {
                    return false;
                }

                for (int i = 0; i < list.Count; i++)
                {
                    if (!SameValue(list[i], otherList[i]))
                    {
                        return false;
                    }
                }

                return true;
            case string or bool or double or float or long or int or uint or short or ushort or byte or sbyte or ulong or decimal:
                return b != null && a.GetType() == b.GetType() && a.Equals(b);
            default:
                return false;
        }
    }

    /// <summary>A deep copy of a table, a list or a scalar; false when it holds anything else.</summary>
    public static bool TryCopyValue(object? value, out object? copy)
    {
        switch (value)
        {
            case null or string or bool or double or float or long or int or uint or short or ushort or byte or sbyte or ulong or decimal:
                copy = value;
                return true;
            case Hashtable table:
                bool copied = TryCopy(table, out Hashtable? tableCopy);
                copy = tableCopy;
                return copied;
            case ArrayList list:
                var listCopy = new ArrayList(list.Count);
                foreach (object? item in list)
                {
                    if (!TryCopyValue(item, out object? itemCopy))
                    {
                        copy = null;
                        return false;
                    }

                    listCopy.Add(itemCopy);
                }

                copy = listCopy;
                return true;
            default:
                copy = null;
                return false;
        }
    }
}
