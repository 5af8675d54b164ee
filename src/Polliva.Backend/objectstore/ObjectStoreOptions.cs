namespace Polliva.Backend.ObjectStore;

/// <summary>
/// The test object store's settings: the host name under which buckets are sub-domains, the one bucket it keeps, and
/// the access key and secret that sign uploads. Given by the test that starts the stand-in; nothing ships them.
/// </summary>
public sealed record ObjectStoreOptions
{
    public required string Host { get; init; }

    public required string Bucket { get; init; }

    public required string AccessKey { get; init; }

    /// <summary>Never logged and never part of a reply.</summary>
    public required string Secret { get; init; }

    /// <summary>How far an upload's date may lie from the stand-in's clock.</summary>
    public TimeSpan AllowedSkew { get; init; } = TimeSpan.FromMinutes(15);

    public override string ToString() => $"{nameof(ObjectStoreOptions)} (host {Host}, bucket {Bucket}, key {AccessKey}, secret set)";
}
