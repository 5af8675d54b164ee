using Polliva.Backend.Collector;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Hosting;

/// <summary>
/// The stand-in's own secrets: read from the settings file beside it, each overridable by the environment variable
/// POLLIVA_&lt;NAME&gt;, the same variable that sets the game's copy, so one override keeps both sides agreeing.
/// </summary>
public sealed class BackendSettings
{
    public const string FileName = "polliva.backend.settings.json";
    public const string EnvironmentPrefix = SettingsFile.EnvironmentPrefix;
    public const string SharedGameSecretName = "SHARED_GAME_SECRET";
    public const string BackupSignatureSecretName = "HMAC_SIGNATURE_SECRET";

    private static readonly string[] Names = [SharedGameSecretName, BackupSignatureSecretName, .. CollectorSettings.Names, CollectorSettings.StorePublicKeySetting];

    /// <param name="backupSignatureSecret">The settings backup's signing secret; without one the backup service refuses every backup.</param>
    /// <param name="collector">The analytics collector's paths and key; without them the stand-in serves no collector.</param>
    public BackendSettings(string sharedGameSecret, string? backupSignatureSecret = null, CollectorSettings? collector = null)
    {
        if (string.IsNullOrEmpty(sharedGameSecret))
        {
            throw new ArgumentException($"{SharedGameSecretName} must not be empty.", nameof(sharedGameSecret));
        }

        SharedGameSecret = sharedGameSecret;
        BackupSignatureSecret = string.IsNullOrEmpty(backupSignatureSecret) ? null : backupSignatureSecret;
        Collector = collector;
    }

    /// <summary>The analytics collector's base paths and its copy of the signing key; null when the stand-in serves no collector.</summary>
    public CollectorSettings? Collector { get; }

    /// <summary>The stand-in's own copy of the secret that signs settings backups; never logged and never part of an error text.</summary>
    public string? BackupSignatureSecret { get; }

    /// <summary>The game secret that every signing key holds; never logged and never part of an error text.</summary>
    public string SharedGameSecret { get; }

    /// <summary>The file beside the stand-in's assembly, then the environment.</summary>
    public static BackendSettings LoadDefault() =>
        Load(Path.Combine(AppContext.BaseDirectory, FileName), Environment.GetEnvironmentVariable);

    /// <exception cref="InvalidDataException">The file is damaged or a setting is missing; the text names the file and key, never a value.</exception>
    public static BackendSettings Load(string? settingsFilePath, Func<string, string?> getEnvironmentVariable)
    {
        var values = SettingsFile.Load(settingsFilePath, Names, getEnvironmentVariable);
        if (!values.TryGetValue(SharedGameSecretName, out var secret) || secret.Length == 0)
        {
            throw new InvalidDataException($"The backend setting {SharedGameSecretName} is not set: add it to {FileName} beside the program or set {EnvironmentPrefix}{SharedGameSecretName}.");
        }

        return new BackendSettings(secret, values.GetValueOrDefault(BackupSignatureSecretName), CollectorSettings.FromValues(values, FileName));
    }

    /// <summary>Keeps the secret out of anything that prints the settings.</summary>
    public override string ToString() =>
        $"{nameof(BackendSettings)} ({SharedGameSecretName} set, {BackupSignatureSecretName} {(BackupSignatureSecret is null ? "not set" : "set")}, collector {(Collector is null ? "not set" : "set")})";
}
