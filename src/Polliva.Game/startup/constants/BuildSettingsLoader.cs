using System.Text.Json;

namespace Polliva.Startup;

/// <summary>Resolves the build's secrets and service addresses: development values, then the settings file, then the environment, then host overrides.</summary>
public sealed class BuildSettingsLoader
{
    public const string EnvironmentPrefix = "POLLIVA_";

    /// <summary>Values for local runs against the embedded backend; a deployment replaces them in the settings file.</summary>
    public static readonly IReadOnlyDictionary<string, string> DevelopmentValues = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["AUTOMATIC_ASSETBUNDLES_HOST"] = "http://127.0.0.1:8080/assetbundles",
        ["SHARED_GAME_SECRET"] = "855fbd50-f165-4b71-ba63-deb8c72e6cc2",
        ["USER_SETTINGS_BACKUP_URL"] = "http://127.0.0.1:8080/backup",
        ["HMAC_SIGNATURE_SECRET"] = "15fc8e17-5d50-4390-b1b2-511a553ea442",
        ["CRASH_ATTACHMENTS_URL"] = "http://127.0.0.1:8080/crash-attachments",
        ["CLOUD_URL"] = "http://127.0.0.1:8080",
        ["CORVANE_PRIVACY_POLICY_URL"] = "https://polliva.example/privacy",
        ["CORVANE_TERMS_OF_USE_URL"] = "https://polliva.example/terms",
        ["ONESIGNAL_APP_ID"] = "23e828f6-6a5c-4670-ba3e-12e69b127e43",
        ["ADMOB_APPLICATION_IDENTIFIER"] = "ca-app-pub-0000000000000000~0000000000",
        ["IRONSOURCE_APP_KEY"] = "bec3b524",
        ["ANDROID_PUBLIC_KEY"] = "MIIBIjANBgkqhkiG9w0BAQEFAAOCAQ8AMIIBCgKCAQEAxsZoH8YIg8o3Y/LT06+E8MM+TXZd+ojc0ujIRaq72Ka1vgUNdDFaAW/Sn/K3ZJEkkV1vSw8J1jxUebJHQgeHSsEYIuda3mY7gDwle4IeRapbL6GfQo1pM4T1+pAi9xLcL3M9PxGBgHiSskkMtDBfBLVyjElouA53dmVkH8V5hhtXCCAcN0YaB0Xa7W44xlZVoBGKogyhlLXxwvpwrWkyhQCyNb/OqQzGGUFKkrzzNU45URLYUzsnukFz/0rjUCyKiiQCqAoDJijJadvc2zEV3iylBmJIzaAawrXCG6Fu/qBwQpHqJ2ONoX0ZC+yvVevIs7wDRQXo3bzdYiIsM+sD1QIDAQAB",
        ["EMBRACE_APP_ID"] = "pvdev",
        ["EMBRACE_SYMBOL_UPLOAD_TOKEN"] = "bb1c5ef267f1072dee0b9f559f3d9b30",
    };

    /// <summary>The names a settings file, the environment or the host may set.</summary>
    public static IEnumerable<string> Names => DevelopmentValues.Keys;

    /// <summary>Merges the sources; a bad settings file is an error naming the file and key, never a value.</summary>
    public static Dictionary<string, string> Load(string? settingsFilePath, Func<string, string?> getEnvironmentVariable, IReadOnlyDictionary<string, string> overrides)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        ArgumentNullException.ThrowIfNull(overrides);
        var values = new Dictionary<string, string>(DevelopmentValues, StringComparer.Ordinal);
        if (settingsFilePath is not null && File.Exists(settingsFilePath))
        {
            foreach (var (name, value) in ReadFile(settingsFilePath))
            {
                values[name] = value;
            }
        }

        foreach (var name in DevelopmentValues.Keys)
        {
            var fromEnvironment = getEnvironmentVariable(EnvironmentPrefix + name);
            if (!string.IsNullOrEmpty(fromEnvironment))
            {
                values[name] = fromEnvironment;
            }
        }

        foreach (var (name, value) in overrides)
        {
            values[name] = value;
        }

        return values;
    }

    public static void AssertKnownName(string name)
    {
        if (!DevelopmentValues.ContainsKey(name))
        {
            throw new ArgumentException("Unknown build setting: " + name, nameof(name));
        }
    }

    private static IEnumerable<KeyValuePair<string, string>> ReadFile(string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (JsonException error)
        {
            // The parser's message may quote the text; report only where it broke.
            throw new InvalidDataException($"The settings file {path} is not valid JSON (line {error.LineNumber + 1}).");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"The settings file {path} must hold one JSON object of names and texts.");
            }

            var read = new List<KeyValuePair<string, string>>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!DevelopmentValues.ContainsKey(property.Name))
                {
                    throw new InvalidDataException($"The settings file {path} names an unknown setting: {property.Name}.");
                }

                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"The setting {property.Name} in {path} must be a text.");
                }

                read.Add(new(property.Name, property.Value.GetString()!));
            }

            return read;
        }
    }
}
