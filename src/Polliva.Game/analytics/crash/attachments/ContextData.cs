/*
 * Plain data filled by ContextDataFactory and serialized under the names in the attributes, so
 * renaming a property leaves the JSON unchanged while changing an attribute's text alters it.
 */
namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>Which installation an upload comes from.</summary>
public sealed class ContextData
{
    [JsonSerializable("packageName")]
    public string PackageName { get; set; } = string.Empty;

    /// <summary>
    /// Zero when the platform's version code is not a plain number.
    /// </summary>
    [JsonSerializable("versionCode")]
    public int VersionCode { get; set; }

    [JsonSerializable("versionName")]
    public string VersionName { get; set; } = string.Empty;

    [JsonSerializable("deviceUid")]
    public string DeviceUid { get; set; } = string.Empty;

    [JsonSerializable("deviceType")]
    public string DeviceType { get; set; } = string.Empty;

    [JsonSerializable("installId")]
    public string InstallId { get; set; } = string.Empty;
}
