using System.Text;

namespace CorvaneModules.JSON;

/// <summary>
/// Writes the compact JSON text of a value straight from the object: exactly the text MiniJSON writes for the tree its
/// encoder makes, the order of every table's keys included, without making the tree. Objects, typed dictionaries,
/// typed lists and the plain property kinds are written directly; any other value goes through its tree.
/// </summary>
internal static class DirectJson
{
    /// <summary>The text of <paramref name="encoder"/>'s tree of the value (with its type id, when polymorphic, as elements carry it).</summary>
    public static void Write(object? value, IEncoder encoder, bool polymorphic, StringBuilder destination)
    {
        switch (encoder)
        {
            case ObjectEncoder objects:
                objects.WriteText(value, polymorphic, destination);
                return;
            case DictionaryEncoder dictionaries:
                dictionaries.WriteText(value, destination);
                return;
            case ListEncoder lists:
                lists.WriteText(value, destination);
                return;
            default:
                MiniJSON.jsonEncode(encoder.Encode(value), destination);
                return;
        }
    }

    /// <summary>The text of <see cref="JsonSerializer.ObjectToHashtable"/>'s table of the object, or of an empty table where that is none.</summary>
    public static void WriteTable(object state, EncoderRepository encoders, StringBuilder destination)
    {
        ArgumentNullException.ThrowIfNull(state);
        var encoder = encoders.Get(state.GetType()) ?? throw new JsonException("No encoder found!");
        if (encoder is ObjectEncoder objects)
        {
            // An object's table is never null.
            objects.WriteText(state, usePolymorphism: false, destination);
            return;
        }

        MiniJSON.jsonEncode((System.Collections.Hashtable?)encoder.Encode(state) ?? [], destination);
    }
}
