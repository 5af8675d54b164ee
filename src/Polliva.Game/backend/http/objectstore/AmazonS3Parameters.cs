namespace CorvaneModules.AmazonS3;

/// <summary>
/// The object store's settings, supplied by whoever builds the module; the game ships none, so no credentials are
/// built in. <see cref="Host"/> is the store's host name (and port), under which the bucket is a sub-domain.
/// </summary>
public sealed class AmazonS3Parameters
{
    public string Key { get; init; } = string.Empty;

    public string Secret { get; init; } = string.Empty;

    public string Bucket { get; init; } = string.Empty;

    public string GameName { get; init; } = string.Empty;

    public string Host { get; init; } = string.Empty;

    /// <summary>Keeps the secret out of anything that prints the settings.</summary>
    public override string ToString() => $"{nameof(AmazonS3Parameters)} (bucket {Bucket}, game {GameName}, host {Host}, key and secret {(Secret.Length > 0 ? "set" : "not set")})";
}
