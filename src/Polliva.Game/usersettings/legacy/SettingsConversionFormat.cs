using System.Collections;

namespace Polliva.UserSettings.Legacy;

/// <summary>The two converters of one section stored in the older flat layout.</summary>
public class SettingsConversionFormat
{
    public SettingsConversionFormat(Func<object, Hashtable, Hashtable> newToOldConverter, Func<Hashtable, object> oldToNewConverter)
    {
        NewToOldConverter = newToOldConverter ?? throw new ArgumentNullException(nameof(newToOldConverter));
        OldToNewConverter = oldToNewConverter ?? throw new ArgumentNullException(nameof(oldToNewConverter));
    }

    /// <summary>Writes the state's fields into the table and returns that table.</summary>
    public Func<object, Hashtable, Hashtable> NewToOldConverter { get; }

    /// <summary>Builds a state from the flat fields of the whole table.</summary>
    public Func<Hashtable, object> OldToNewConverter { get; }

    public Hashtable ChangeNewToOldFormat(object state, Hashtable table) => NewToOldConverter(state, table);

    public object ChangeOldToNewFormat(Hashtable table) => OldToNewConverter(table);
}
