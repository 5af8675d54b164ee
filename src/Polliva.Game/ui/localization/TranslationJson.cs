using System.Collections;

namespace CorvaneModules.Localization;

/// <summary>Reads the two JSON shapes of translation files: an array of texts and an object of texts.</summary>
internal static class TranslationJson
{
    /// <summary>The texts of a JSON array of strings; null with a reason when the text is anything else.</summary>
    public static List<string>? ParseStringArray(string text, out string? error)
    {
        error = null;
        var decoded = MiniJSON.jsonDecode(text);
        if (decoded is not IList array)
        {
            error = decoded is null ? "is not valid JSON" : "is not a JSON array";
            return null;
        }

        var values = new List<string>(array.Count);
        foreach (var element in array)
        {
            if (element is not string value)
            {
                error = $"holds {Describe(element)} at index {values.Count}, not a text";
                return null;
            }

            values.Add(value);
        }

        return values;
    }

    /// <summary>The members of a JSON object whose values are all strings; null with a reason otherwise.</summary>
    public static List<KeyValuePair<string, string>>? ParseStringObject(string text, out string? error)
    {
        error = null;
        var decoded = MiniJSON.jsonDecode(text);
        if (decoded is not IDictionary table)
        {
            error = decoded is null ? "is not valid JSON" : "is not a JSON object";
            return null;
        }

        var members = new List<KeyValuePair<string, string>>(table.Count);
        foreach (DictionaryEntry entry in table)
        {
            if (entry.Value is not string value)
            {
                error = $"holds {Describe(entry.Value)} under \"{entry.Key}\", not a text";
                return null;
            }

            members.Add(new((string)entry.Key, value));
        }

        // A hash table has no order; sort so equal files always load the same way.
        members.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return members;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        IList => "an array",
        IDictionary => "an object",
        bool => "a boolean",
        _ => "a number",
    };
}
