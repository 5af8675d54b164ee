using System.Text.Json;

namespace Polliva.Backend.Contracts;

/// <summary>
/// The settings files both sides keep beside their program: one JSON object of known names and texts, each name
/// overridable by the environment variable POLLIVA_&lt;NAME&gt;, so one variable sets the game's copy and the stand-in's.
/// </summary>
public static class SettingsFile
{
    public const string EnvironmentPrefix = "POLLIVA_";

    /// <summary>The file's values (a missing file has none), then the environment's over them.</summary>
    /// <exception cref="InvalidDataException">The file is damaged or names an unknown setting; the text names the file and key, never a value.</exception>
    public static Dictionary<string, string> Load(string? path, IReadOnlyCollection<string> names, Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (path is not null && File.Exists(path))
        {
            Read(path, names, values);
        }

        foreach (var name in names)
        {
            var fromEnvironment = getEnvironmentVariable(EnvironmentPrefix + name);
            if (!string.IsNullOrEmpty(fromEnvironment))
            {
                values[name] = fromEnvironment;
            }
        }

        return values;
    }

    private static void Read(string path, IReadOnlyCollection<string> names, Dictionary<string, string> values)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (JsonException error)
        {
            // The parser's message may quote the text, and the text holds secrets; say only where it broke.
            throw new InvalidDataException($"The settings file {path} is not valid JSON (line {error.LineNumber + 1}).");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"The settings file {path} must hold one JSON object of names and texts.");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!names.Contains(property.Name, StringComparer.Ordinal))
                {
                    throw new InvalidDataException($"The settings file {path} names an unknown setting: {property.Name}.");
                }

                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"The setting {property.Name} in {path} must be a text.");
                }

                values[property.Name] = property.Value.GetString()!;
            }
        }
    }
}
