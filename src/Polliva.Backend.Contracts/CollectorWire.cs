namespace Polliva.Backend.Contracts;

/// <summary>
/// What the analytics client and the stand-in's collector share: the service paths under a collector's base URL, the
/// headers of every collector request, the members of bodies and replies, and the names of the settings that hold
/// the collectors' addresses and the signing key.
/// </summary>
public static class CollectorWire
{
    /// <summary>The event upload: base URL + this + app id.</summary>
    public const string CollectPath = "/collect/v5/";

    /// <summary>The count-package upload: base URL + this + app id.</summary>
    public const string CountPath = "/count/v1/";

    public const string ContentTypeHeader = "Content-Type";
    public const string JsonContentType = "application/json";
    public const string BundleIdentifierHeader = "x-corvane-analytics-bundle-identifier";
    public const string AppVersionNameHeader = "x-corvane-analytics-app-version-name";
    public const string AppVersionCodeHeader = "x-corvane-analytics-app-version-code";
    public const string SecretIdHeader = "x-corvane-analytics-secret-id";
    public const string SignatureHeader = "x-corvane-analytics-signature";
    public const string InstallIdHeader = WireKeys.InstallIdHeader;

    /// <summary>The install id header of a device the backend has not registered yet.</summary>
    public const string UnknownInstallId = "UNKNOWN";

    /// <summary>The seven headers every collector request carries, in the order an event upload sets them.</summary>
    public static readonly IReadOnlyList<string> EventUploadHeaders =
    [
        ContentTypeHeader, BundleIdentifierHeader, AppVersionNameHeader, AppVersionCodeHeader, SecretIdHeader, SignatureHeader, InstallIdHeader,
    ];

    /// <summary>The same seven in the order a count upload sets them: the install id second.</summary>
    public static readonly IReadOnlyList<string> CountUploadHeaders =
    [
        ContentTypeHeader, InstallIdHeader, BundleIdentifierHeader, AppVersionNameHeader, AppVersionCodeHeader, SecretIdHeader, SignatureHeader,
    ];

    /// <summary>The member of an event upload's body that holds the array of events.</summary>
    public const string EventList = "eventList";

    /// <summary>The member of a count package that names it; a package is kept once per id.</summary>
    public const string PackageId = "packageId";

    /// <summary>The reply's one member, a <see cref="CollectorReturnCode"/>.</summary>
    public const string ReturnCode = "rc";

    // Settings (both sides' settings files, and POLLIVA_<NAME> in the environment): the base URLs without a service
    // path, and the key that signs every collector request. The stand-in serves the path of each URL.
    public const string ProductionUrlSetting = "CORVANE_ANALYTICS_COLLECTOR_URL";
    public const string EuUrlSetting = "CORVANE_ANALYTICS_COLLECTOR_EU_URL";
    public const string StagingUrlSetting = "CORVANE_ANALYTICS_COLLECTOR_STAGING_URL";
    public const string SecretIdSetting = "CORVANE_ANALYTICS_SECRET_ID";
    public const string SecretSetting = "CORVANE_ANALYTICS_SECRET";

    /// <summary>The three base-URL settings: primary production, EU production, staging.</summary>
    public static readonly IReadOnlyList<string> UrlSettings = [ProductionUrlSetting, EuUrlSetting, StagingUrlSetting];
}
