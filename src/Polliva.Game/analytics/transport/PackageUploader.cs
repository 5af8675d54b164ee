using System.Collections;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;

namespace CorvaneModules.Analytics.EventVerification.Uploading;

/// <summary>
/// Sends queued count packages one at a time on its own fiber. A package the collector answered counts as delivered,
/// even with -1 to -5; -1000 and below (an unreadable reply too) moves to the next collector and stops the run, as does
/// a request that failed, which keeps the collector. A package that stopped a run stays stored and comes back with the next.
/// </summary>
public sealed class PackageUploader : IPackageUploader
{
    private readonly Fiber fiber;
    private readonly List<EventCountPackage> packagesToUpload = [];
    private readonly IRequestFactory requestFactory;

    /// <param name="fiber">The fiber the run steps on; a new per-frame one when none.</param>
    public PackageUploader(IRequestFactory requestFactory, Fiber? fiber = null)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.fiber = fiber ?? new Fiber();
    }

    public event Action<EventCountPackage> PackageUploaded = static _ => { };

    public IReadOnlyList<EventCountPackage> Queue => packagesToUpload;

    public void UpLoadPackages(IEnumerable<EventCountPackage> packages)
    {
        ArgumentNullException.ThrowIfNull(packages);

        // The count logger hands over its whole store each time; what is queued already is not queued twice.
        foreach (var package in packages)
        {
            if (!packagesToUpload.Exists(queued => queued.PackageId == package.PackageId))
            {
                packagesToUpload.Add(package);
            }
        }

        if (fiber.IsTerminated)
        {
            fiber.Start(UpLoadPackagesInternal());
        }
    }

    public bool IsUploading() => !fiber.IsTerminated;

    private IEnumerator UpLoadPackagesInternal()
    {
        var hasErrors = new EnumeratorResult<bool>();
        while (packagesToUpload.Count > 0 && !hasErrors.value)
        {
            var package = packagesToUpload[0];
            packagesToUpload.RemoveAt(0);
            yield return UploadPackage(package, hasErrors);
        }
    }

    private IEnumerator UploadPackage(EventCountPackage package, EnumeratorResult<bool> hasErrors)
    {
        var request = requestFactory.CreateRequest(package);
        yield return request.Run();
        if (request.GetErrorMessage() is { } error)
        {
            Log.Warning(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventVerification/UploadPackage - No response. Error=" + error);
            hasErrors.value = true;
            yield break;
        }

        var rc = request.GetResponse().ResponseCode;
        if (rc > (int)CollectorReturnCode.RetryLater)
        {
            PackageUploaded(package);
            yield break;
        }

        Log.Warning(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventVerification/UploadPackage - refused, next collector. rc=" + UploadRequestRunner.Describe(rc));
        requestFactory.FailoverToNextCollector();
        hasErrors.value = true;
    }
}
