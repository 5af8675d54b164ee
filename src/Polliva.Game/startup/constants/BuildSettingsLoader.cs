using Polliva.Backend.Contracts;

namespace Polliva.Startup.Constants;

/// <summary>Resolves the build's secrets and service addresses: the settings file, then the environment, then host overrides.</summary>
public sealed class BuildSettingsLoader
{
    public const string EnvironmentPrefix = SettingsFile.EnvironmentPrefix;

    /// <summary>The names a settings file, the environment or the host may set. The values live only in the settings
    /// file beside the program (development values for local runs) or in the environment, never in code.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "AUTOMATIC_ASSETBUNDLES_HOST", "SHARED_GAME_SECRET", "USER_SETTINGS_BACKUP_URL", "HMAC_SIGNATURE_SECRET",
        "CRASH_ATTACHMENTS_URL", "CRASH_ATTACHMENTS_PUBLIC_URL", "CLOUD_URL", "CORVANE_PRIVACY_POLICY_URL", "CORVANE_TERMS_OF_USE_URL", "ONESIGNAL_APP_ID",
        "ADMOB_APPLICATION_IDENTIFIER", "IRONSOURCE_APP_KEY", "ANDROID_PUBLIC_KEY", "EMBRACE_APP_ID",
        "EMBRACE_SYMBOL_UPLOAD_TOKEN", "MAX_ASSET_BUNDLE_BYTES", "LEGAL_PAGES_URL", "SIGN_IN_TIMEOUT_SECONDS",
        "SINGULAR_API_KEY", "SINGULAR_API_SECRET", "SINGULAR_CLICK_TRACKING_HOST", "SINGULAR_IMPRESSION_TRACKING_HOST",
        CollectorWire.ProductionUrlSetting, CollectorWire.EuUrlSetting, CollectorWire.StagingUrlSetting, CollectorWire.SecretIdSetting,
        CollectorWire.SecretSetting,
    ];

    private static readonly HashSet<string> known = new(Names, StringComparer.Ordinal);

    /// <summary>Merges the sources; a bad settings file is an error naming the file and key, never a value.</summary>
    public static Dictionary<string, string> Load(string? settingsFilePath, Func<string, string?> getEnvironmentVariable, IReadOnlyDictionary<string, string> overrides)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        ArgumentNullException.ThrowIfNull(overrides);
        var values = SettingsFile.Load(settingsFilePath, Names, getEnvironmentVariable);
        foreach (var (name, value) in overrides)
        {
            values[name] = value;
        }

        return values;
    }

    public static void AssertKnownName(string name)
    {
        if (!known.Contains(name))
        {
            throw new ArgumentException("Unknown build setting: " + name, nameof(name));
        }
    }
}
