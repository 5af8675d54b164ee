namespace Polliva.Startup.Constants;

/// <summary>The process's resolved build secrets and addresses, read once from the settings file beside the program.</summary>
public static class BuildSettings
{
    public const string FileName = "polliva.settings.json";

    private static readonly Lock gate = new();
    private static readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? resolved;

    /// <summary>Lets the host program set a value (for example the backend it started) before anything reads the settings.</summary>
    /// <exception cref="InvalidOperationException">The settings were already read; the build constants are fixed by then.</exception>
    public static void Override(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        BuildSettingsLoader.AssertKnownName(name);
        lock (gate)
        {
            if (resolved is not null)
            {
                throw new InvalidOperationException($"Build settings are already in use; set {name} before the first read.");
            }

            overrides[name] = value;
        }
    }

    /// <summary>The values <see cref="Get"/> would give if read now, without fixing them, so the host can derive its overrides from them.</summary>
    public static IReadOnlyDictionary<string, string> Peek()
    {
        lock (gate)
        {
            return resolved is not null
                ? new Dictionary<string, string>(resolved, StringComparer.Ordinal)
                : BuildSettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, FileName), Environment.GetEnvironmentVariable, overrides);
        }
    }

    public static string Get(string name)
    {
        BuildSettingsLoader.AssertKnownName(name);
        lock (gate)
        {
            resolved ??= BuildSettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, FileName), Environment.GetEnvironmentVariable, overrides);
            return resolved.TryGetValue(name, out var value)
                ? value
                : throw new InvalidOperationException($"The build setting {name} is not set: add it to {FileName} beside the program or set {BuildSettingsLoader.EnvironmentPrefix}{name}.");
        }
    }
}
