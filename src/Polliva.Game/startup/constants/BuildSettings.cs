namespace Polliva.Startup.Constants;

/// <summary>The process's resolved build secrets and addresses, read once from the settings file beside the program.</summary>
public static class BuildSettings
{
    public const string FileName = "polliva.settings.json";

    private static readonly Lock gate = new();
    private static readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? resolved;
    private static IReadOnlySet<string> comingLater = new HashSet<string>(StringComparer.Ordinal);
    private static Func<IReadOnlyDictionary<string, string>>? later;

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

    /// <summary>
    /// Lets the host program set values it learns only later (the ports a worker binds): the first read of one of
    /// <paramref name="names"/> calls <paramref name="values"/> once, for values of those names only, and waits for
    /// them there; the other settings are read without them.
    /// </summary>
    /// <exception cref="InvalidOperationException">The settings were already read, or such values were already asked for.</exception>
    public static void OverrideLater(IReadOnlyCollection<string> names, Func<IReadOnlyDictionary<string, string>> values)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(values);
        foreach (var name in names)
        {
            BuildSettingsLoader.AssertKnownName(name);
        }

        lock (gate)
        {
            if (resolved is not null || later is not null)
            {
                throw new InvalidOperationException("Build settings are already in use; set the later values before the first read.");
            }

            comingLater = new HashSet<string>(names, StringComparer.Ordinal);
            later = values;
        }
    }

    /// <summary>The values <see cref="Get"/> would give if read now (but those still to come later), without fixing them, so the host can derive its overrides from them.</summary>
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
            if (later is { } values && comingLater.Contains(name))
            {
                TakeLater(values());
            }

            return resolved.TryGetValue(name, out var value)
                ? value
                : throw new InvalidOperationException($"The build setting {name} is not set: add it to {FileName} beside the program or set {BuildSettingsLoader.EnvironmentPrefix}{name}.");
        }
    }

    private static void TakeLater(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (name, value) in values)
        {
            if (!comingLater.Contains(name))
            {
                throw new InvalidOperationException($"The build setting {name} was not named as one that comes later.");
            }

            ArgumentNullException.ThrowIfNull(value);
        }

        foreach (var (name, value) in values)
        {
            resolved![name] = value;
        }

        later = null;
    }
}
