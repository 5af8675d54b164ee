using System.Collections;

namespace CorvaneModules.Localization;

/// <summary>Reads the two JSON shapes of translation files: an array of texts and an object of texts.</summary>
internal static class TranslationJson
{
    // Translation files are flat; the JSON reader recurses per level, so a deeper file (from a downloaded bundle)
    // could exhaust the stack and end the process instead of being rejected.
    private const int MaxNesting = 16;

    /// <summary>The texts of a JSON array of strings; null with a reason when the text is anything else.</summary>
    public static List<string>? ParseStringArray(string text, out string? error)
    {
        if (NestsTooDeeply(text, out error))
        {
            return null;
        }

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
        if (NestsTooDeeply(text, out error))
        {
            return null;
        }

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

    /// <summary>Whether arrays and objects nest deeper than any translation file can, counted outside strings.</summary>
    private static bool NestsTooDeeply(string text, out string? error)
    {
        error = null;
        var depth = 0;
        var inString = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                if (c == '\\')
                {
                    i++;
                }
                else if (c == '"')
                {
                    inString = false;
                }
            }
            else if (c == '"')
            {
                inString = true;
            }
            else if (c is '[' or '{')
            {
                if (++depth > MaxNesting)
                {
                    error = $"nests arrays or objects deeper than {MaxNesting} levels";
                    return true;
                }
            }
            else if (c is ']' or '}')
            {
                depth--;
            }
        }

        return false;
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
