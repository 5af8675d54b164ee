/*
 * Holds the path and app id that are joined to a collector's address to form an upload URL.
 * Neither may be null, but empty text is accepted.
 */
using System.Text;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;

namespace CorvaneModules.Analytics.EventVerification.Uploading;

/// <summary>The count service's path and the app it counts for.</summary>
public sealed class ServicePath
{
    public const string CountPath = CollectorWire.CountPath;

    public ServicePath(string path, string appId)
    {
        this.path = path ?? throw new ArgumentNullException(nameof(path));
        this.appId = appId ?? throw new ArgumentNullException(nameof(appId));
    }

    public string path { get; }

    public string appId { get; }

    /// <summary>
    /// Plain joining with no separator, as RequestFactory does with the two properties itself.
    /// </summary>
    public string GetPath() => path + appId;
}
