using Polliva.Backend.Contracts;

namespace Polliva.Backend.Collector;

/// <summary>
/// The analytics collector's side of the settings: the three base URLs the game is given (the stand-in serves each
/// URL's path on its own address) and the stand-in's copy of the key the client signs with. The key only shows that a
/// body arrived as it was signed: it ships inside every client, so it says nothing of who sent it.
/// </summary>
public sealed class CollectorSettings
{
    public const string Production = "production";
    public const string Eu = "eu";
    public const string Staging = "staging";

    /// <param name="basePaths">Each collector's name ("production", "eu", "staging") and the path its URL has.</param>
    /// <param name="storePublicKey">The store's public key (Base64 DER) that purchase receipts are checked with; none checks none.</param>
    public CollectorSettings(IReadOnlyDictionary<string, string> basePaths, string secretId, string secret, string? storePublicKey = null)
    {
        ArgumentNullException.ThrowIfNull(basePaths);
        ArgumentException.ThrowIfNullOrEmpty(secretId);
        ArgumentException.ThrowIfNullOrEmpty(secret);
        if (Problem(basePaths) is { } problem)
        {
            throw new ArgumentException(problem, nameof(basePaths));
        }

        BasePaths = new Dictionary<string, string>(basePaths, StringComparer.Ordinal);
        SecretId = secretId;
        Secret = secret;
        StorePublicKey = string.IsNullOrEmpty(storePublicKey) ? null : storePublicKey;
    }

    /// <summary>The setting of the store's public key, the same one the game verifies purchases with; optional.</summary>
    public const string StorePublicKeySetting = "ANDROID_PUBLIC_KEY";

    /// <summary>The store's public key that receipts are checked with; null when receipts go unchecked.</summary>
    public string? StorePublicKey { get; }

    /// <summary>Each collector's name and its base path, which never ends in "/".</summary>
    public IReadOnlyDictionary<string, string> BasePaths { get; }

    public string SecretId { get; }

    /// <summary>The HMAC key's text; never logged and never part of an error text.</summary>
    public string Secret { get; }

    /// <summary>The setting names this part reads.</summary>
    public static IReadOnlyList<string> Names => [.. CollectorWire.UrlSettings, CollectorWire.SecretIdSetting, CollectorWire.SecretSetting];

    /// <summary>The collector from the settings; null when none of its settings is given.</summary>
    /// <exception cref="InvalidDataException">Some are given and others missing, or a URL is no absolute address with a path; the text names the setting, never the key.</exception>
    public static CollectorSettings? FromValues(IReadOnlyDictionary<string, string> values, string fileName)
    {
        ArgumentNullException.ThrowIfNull(values);
        var given = Names.Where(name => !string.IsNullOrEmpty(values.GetValueOrDefault(name))).ToList();
        if (given.Count == 0)
        {
            return null;
        }

        if (Names.FirstOrDefault(name => !given.Contains(name)) is { } missing)
        {
            throw new InvalidDataException($"The collector setting {missing} is not set while others are: add it to {fileName} or set {SettingsFile.EnvironmentPrefix}{missing}.");
        }

        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, setting) in new[] { (Production, CollectorWire.ProductionUrlSetting), (Eu, CollectorWire.EuUrlSetting), (Staging, CollectorWire.StagingUrlSetting) })
        {
            if (!Uri.TryCreate(values[setting], UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
                || url.AbsolutePath.Length <= 1 || url.Query.Length > 0)
            {
                throw new InvalidDataException($"The setting {setting} must be an http or https address with a path and no query.");
            }

            paths[name] = url.AbsolutePath.TrimEnd('/');
        }

        return Problem(paths) is { } problem
            ? throw new InvalidDataException(problem)
            : new CollectorSettings(paths, values[CollectorWire.SecretIdSetting], values[CollectorWire.SecretSetting], values.GetValueOrDefault(StorePublicKeySetting));
    }

    /// <summary>What is wrong with the base paths; null when each starts with one "/", none ends with one and no two are alike.</summary>
    private static string? Problem(IReadOnlyDictionary<string, string> basePaths)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, path) in basePaths)
        {
            if (string.IsNullOrEmpty(path) || path[0] != '/' || path.EndsWith('/') || path.Contains("//", StringComparison.Ordinal))
            {
                return $"The base path of the {name} collector must start with one \"/\" and not end with one.";
            }

            if (!seen.Add(path))
            {
                return $"Two collectors share the base path {path}.";
            }
        }

        return null;
    }
}
