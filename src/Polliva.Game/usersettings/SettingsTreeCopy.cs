using System.Collections;

namespace Polliva.UserSettings;

/// <summary>Deep copies of decoded JSON trees, without a trip through text.</summary>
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

    private static bool TryCopyValue(object? value, out object? copy)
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
