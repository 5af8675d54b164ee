using System.Collections;

namespace CorvaneModules.UserSettings.Validation;

/// <summary>Checks a settings table for keys the backend's document store cannot hold ("." and "$").</summary>
public interface IUserSettingsDataValidation
{
    void Validate(Hashtable values);

    /// <summary>The offending keys in enumeration order; a nested table's keys follow its own key. Lists are not entered.</summary>
    public static List<string> FindKeysWithInvalidCharacters(IDictionary values)
    {
        var found = new List<string>();
        Collect(values, found);
        return found;
    }

    public static bool ContainsInvalidCharacters(string key) =>
        key != null && (key.Contains('.', StringComparison.Ordinal) || key.Contains('$', StringComparison.Ordinal));

    private static void Collect(IDictionary values, List<string> found)
    {
        foreach (DictionaryEntry entry in values)
        {
            string key = entry.Key as string ?? entry.Key?.ToString() ?? string.Empty;
            if (ContainsInvalidCharacters(key))
            {
                found.Add(key);
            }

            if (entry.Value is IDictionary nested)
            {
                Collect(nested, found);
            }
        }
    }
}
