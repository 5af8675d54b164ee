using System.Collections;

namespace CorvaneModules.JSON;

/// <summary>
/// Tables made from objects while <see cref="Build"/> runs share nothing with those objects: the raw tables and lists
/// an object holds, which are otherwise put into its table as they are, go in as copies. Another thread may then read
/// the tables while the objects change. Likewise objects decoded while <see cref="Decode{T}"/> runs hold copies of the
/// raw tables and lists of the tree they come from, which then stays untouched whatever is done with them.
/// </summary>
public static class DetachedTables
{
    [ThreadStatic]
    private static int depth;

    [ThreadStatic]
    private static bool shared;

    /// <summary>The table <paramref name="build"/> makes; <paramref name="detached"/> is false when a raw value held something other than plain JSON values and had to be shared.</summary>
    public static Hashtable Build(Func<Hashtable> build, out bool detached) => Run(build, out detached);

    /// <summary>What <paramref name="decode"/> decodes; <paramref name="detached"/> is false when a raw value held something other than plain JSON values and had to be shared.</summary>
    public static T Decode<T>(Func<T> decode, out bool detached) => Run(decode, out detached);

    private static T Run<T>(Func<T> build, out bool detached)
    {
        ArgumentNullException.ThrowIfNull(build);
        bool outer = depth == 0;
        if (outer)
        {
            shared = false;
        }

        depth++;
        try
        {
            T result = build();
            detached = !shared;
            return result;
        }
        finally
        {
            depth--;
        }
    }

    /// <summary>What an encoder that hands raw values through puts into a table or an object: the value, or its copy while a build or a decoding runs.</summary>
    internal static object? Raw(object? value)
    {
        if (depth == 0 || value is null)
        {
            return value;
        }

        if (TryCopy(value, out object? copy))
        {
            return copy;
        }

        shared = true;
        return value;
    }

    private static bool TryCopy(object? value, out object? copy)
    {
        switch (value)
        {
            case null or int or string or double or bool or float or long or uint or short or ushort or byte or sbyte or ulong or decimal:
                copy = value;
                return true;
            case Hashtable table:
                var tableCopy = new Hashtable(table.Count);
                IDictionaryEnumerator entries = table.GetEnumerator();
                while (entries.MoveNext())
                {
                    if (!TryCopy(entries.Value, out object? item))
                    {
                        copy = null;
                        return false;
                    }

                    tableCopy[entries.Key] = item;
                }

                copy = tableCopy;
                return true;
            case ArrayList list:
                var listCopy = new ArrayList(list.Count);
                foreach (object? element in list)
                {
                    if (!TryCopy(element, out object? item))
                    {
                        copy = null;
                        return false;
                    }

                    listCopy.Add(item);
                }

                copy = listCopy;
                return true;
            default:
                copy = null;
                return false;
        }
    }
}
