using System.Collections;
using Corvane;
using CorvaneModules.JSON;

namespace Polliva.UserSettings;

/// <summary>
/// One side of a received copy as the version converter sees it: its own top level over the received sections, and a
/// section becomes a copy the first time anything reads it, so whatever the converter changes in place is its own. A
/// converter mostly looks at a few sections, and the ones it never reads are not copied. After
/// <see cref="EndConversion"/> the table reads plainly, the sections never read still those of the received copy.
/// </summary>
internal sealed class ConvertingTable : Hashtable, IEnumerable
{
    // Keys whose values are still the received copy's own objects.
    private readonly HashSet<object> shared = new();
    private bool converting = true;

    public ConvertingTable(Hashtable? received)
        : base(received?.Count ?? 0)
    {
        if (received == null)
        {
            return;
        }

        IDictionaryEnumerator entries = received.GetEnumerator();
        while (entries.MoveNext())
        {
            base[entries.Key] = entries.Value;
            if (NeedsCopy(entries.Value))
            {
                shared.Add(entries.Key);
            }
        }
    }

    /// <summary>Whether any section still is the received copy's own object.</summary>
    public bool SharesSections => shared.Count > 0;

    public override object? this[object key]
    {
        get
        {
            if (converting)
            {
                Own(key);
            }

            return base[key];
        }
        set
        {
            shared.Remove(key);
            base[key] = value;
        }
    }

    /// <summary>Stops copying on reads: the converter is done with the table.</summary>
    public void EndConversion() => converting = false;

    /// <summary>Copies every section still shared, for a decoding that could not keep away from them.</summary>
    public void CopySharedSections()
    {
        foreach (object key in new List<object>(shared))
        {
            Own(key);
        }
    }

    public override void Add(object key, object? value)
    {
        base.Add(key, value);
        shared.Remove(key);
    }

    public override void Remove(object key)
    {
        shared.Remove(key);
        base.Remove(key);
    }

    public override void Clear()
    {
        shared.Clear();
        base.Clear();
    }

    // Whatever hands out all the values at once copies them all first.
    public override IDictionaryEnumerator GetEnumerator()
    {
        OwnAllWhileConverting();
        return base.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override ICollection Values
    {
        get
        {
            OwnAllWhileConverting();
            return base.Values;
        }
    }

    public override void CopyTo(Array array, int arrayIndex)
    {
        OwnAllWhileConverting();
        base.CopyTo(array, arrayIndex);
    }

    public override object Clone()
    {
        OwnAllWhileConverting();
        var clone = new Hashtable(Count);
        IDictionaryEnumerator entries = base.GetEnumerator();
        while (entries.MoveNext())
        {
            clone[entries.Key] = entries.Value;
        }

        return clone;
    }

    private void OwnAllWhileConverting()
    {
        if (converting)
        {
            CopySharedSections();
        }
    }

    private void Own(object key)
    {
        if (shared.Remove(key))
        {
            base[key] = CopyOf(base[key]);
        }
    }

    private static bool NeedsCopy(object? value) =>
        value is not (null or string or bool or double or float or long or int or uint or short or ushort or byte or sbyte or ulong or decimal);

    // A tree of plain JSON values is copied as it is; anything else goes through its JSON text, as a document read from text would hold it.
    private static object? CopyOf(object? value) =>
        SettingsTreeCopy.TryCopyValue(value, out object? copy) ? copy : MiniJSON.jsonDecode(JsonSerializer.Encode(value));
}
