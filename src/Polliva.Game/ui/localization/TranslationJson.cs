using System.Text.Json;

namespace CorvaneModules.Localization;

/// <summary>Reads the two JSON shapes of translation files: an array of texts and an object of texts.</summary>
internal static class TranslationJson
{
    /// <summary>The texts of a JSON array of strings; null with a reason when the text is anything else.</summary>
    public static List<string>? ParseStringArray(string text, out string? error)
    {
        error = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = "is not a JSON array";
                return null;
            }

            var values = new List<string>(document.RootElement.GetArrayLength());
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.String)
                {
                    error = $"holds a {element.ValueKind} at index {values.Count}, not a text";
                    return null;
                }

                values.Add(element.GetString()!);
            }

            return values;
        }
        catch (JsonException exception)
        {
            error = "is not valid JSON: " + exception.Message;
            return null;
        }
    }

    /// <summary>The members of a JSON object whose values are all strings; null with a reason otherwise.</summary>
    public static List<KeyValuePair<string, string>>? ParseStringObject(string text, out string? error)
    {
        error = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "is not a JSON object";
                return null;
            }

            var members = new List<KeyValuePair<string, string>>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    error = $"holds a {property.Value.ValueKind} under \"{property.Name}\", not a text";
                    return null;
                }

                members.Add(new(property.Name, property.Value.GetString()!));
            }

            return members;
        }
        catch (JsonException exception)
        {
            error = "is not valid JSON: " + exception.Message;
            return null;
        }
    }
}
