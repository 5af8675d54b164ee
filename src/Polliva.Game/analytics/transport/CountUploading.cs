/*
 * Turns stored count packages into signed POSTs and sends them one after another. PackageUploader
 * keeps the queue and runs on a fiber; for each package it asks IRequestFactory for a request,
 * waits for that request's Run, and then reads first the error message and then the response.
 * RequestFactory encodes the body, signs it and addresses it to the collector that is active at
 * that moment. Success is reported through PackageUploaded, whose handler may queue more packages
 * while the run is still going. The queue lives in memory, so keeping packages across runs is the
 * caller's job.
 */
using System.Collections;
using System.Text;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;
using Polliva.Engine;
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
    /// No separator is added, so any slash needed before the app id has to be in the path already.
    /// </summary>
    public string GetPath() => path + appId;
}

public interface IUploadResponse
{
    int ResponseCode { get; }
}

/// <summary>The collector's "rc"; anything else than an object with a numeric one is a connection error.</summary>
public sealed class UploadResponse : IUploadResponse
{
    public UploadResponse(string? responseText) => ResponseCode = ParseResponseText(responseText);

    public int ResponseCode { get; }

    /// <summary>
    /// Null text, text that decodes to something other than a Hashtable (a JSON array, for
    /// instance) and a table without a usable code all take the same fallback, so callers need no
    /// separate check for a missing body.
    /// </summary>
    public static int ParseResponseText(string? responseText) =>
        UploadRequestRunner.TryReturnCode(responseText is null ? null : MiniJSON.jsonDecode(responseText) as Hashtable, out var rc) ? rc : (int)CollectorReturnCode.ClientConnectionError;
}

public interface IUploadRequest
{
    /// <summary>
    /// Null before Run as well as after a success, so it says something about the request only once
    /// Run has finished.
    /// </summary>
    string? GetErrorMessage();

    IUploadResponse GetResponse();

    IEnumerator Run();
}

/// <summary>One signed count package POST.</summary>
public sealed class UploadRequest : IUploadRequest
{
    /// <summary>
    /// Filled at the end of Run. Before that, or after a failed send, it is null and GetResponse
    /// reports a connection error.
    /// </summary>
    private string? responseBody;
    private string? responseErrorMessage;

    public UploadRequest(string url, IReadOnlyList<KeyValuePair<string, string>> headers, string body)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Headers = headers ?? throw new ArgumentNullException(nameof(headers));
        Body = body ?? throw new ArgumentNullException(nameof(body));
    }

    public string Url { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    public string Body { get; }

    public string? GetErrorMessage() => responseErrorMessage;

    public IUploadResponse GetResponse() => new UploadResponse(responseBody);

    public IEnumerator Run()
    {
        // Disposed also when the routine is abandoned mid-wait.
        using var request = WebRequest.Post(Url, Encoding.UTF8.GetBytes(Body), "application/json");
        foreach (var (name, value) in Headers)
        {
            // Post has been given the content type already, so the copy in Headers is passed over;
            // the comparison ignores case because HTTP header names do.
            if (!string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                request.SetRequestHeader(name, value);
            }
        }

        yield return request.Send();
        responseErrorMessage = UploadRequestRunner.FailureOf(request);
        // The text is copied out while the request is still open, since the using declaration
        // disposes it when the routine ends.
        responseBody = responseErrorMessage is null ? request.Text : null;
    }
}

public interface IRequestFactory
{
    IUploadRequest CreateRequest(EventCountPackage package);

    void FailoverToNextCollector();
}

/// <summary>Builds a package's request to the balancer's active collector; the install id header comes second here.</summary>
public sealed class RequestFactory : IRequestFactory
{
    private readonly IInstallId installId;
    private readonly ICollectorLoadBalancer loadBalancer;
    private readonly ServicePath servicePath;
    private readonly ISignatureHeadersGenerator signatureHeadersGenerator;
    private readonly Func<(string Package, string VersionName, string VersionCode)> app;

    public RequestFactory(IInstallId installId, ICollectorLoadBalancer loadBalancer, ServicePath servicePath, ISignatureHeadersGenerator signatureHeadersGenerator,
        Func<(string, string, string)>? app = null)
    {
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.loadBalancer = loadBalancer ?? throw new ArgumentNullException(nameof(loadBalancer));
        this.servicePath = servicePath ?? throw new ArgumentNullException(nameof(servicePath));
        this.signatureHeadersGenerator = signatureHeadersGenerator ?? throw new ArgumentNullException(nameof(signatureHeadersGenerator));
        this.app = app ?? UploadHeadersBuilderBase.AppFacts;
    }

    public IUploadRequest CreateRequest(EventCountPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        // Encoded once: the same string is signed and posted, so the signature covers the bytes
        // that UploadRequest later makes from it with the same UTF-8 encoding.
        var body = JsonSerializer.Encode(package);
        var headers = CreateHeaders();
        headers.AddRange(signatureHeadersGenerator.GenerateSignatureHeaders(Encoding.UTF8.GetBytes(body)));
        // The collector is asked for at every request, so a package sent after a failover goes to
        // the new address without any change here.
        return new UploadRequest(loadBalancer.ActiveCollector() + servicePath.path + servicePath.appId, headers, body);
    }

    public void FailoverToNextCollector() => loadBalancer.FailoverToNextCollector();

    private List<KeyValuePair<string, string>> CreateHeaders()
    {
        // Read anew for each request; the install id falls back to an empty header value when
        // there is none.
        var (package, versionName, versionCode) = app();
        return
        [
            new(CollectorWire.ContentTypeHeader, CollectorWire.JsonContentType),
            new(CollectorWire.InstallIdHeader, installId.Get() ?? string.Empty),
            new(CollectorWire.BundleIdentifierHeader, package),
            new(CollectorWire.AppVersionNameHeader, versionName),
            new(CollectorWire.AppVersionCodeHeader, versionCode),
        ];
    }
}

public interface IPackageUploader
{
    event Action<EventCountPackage> PackageUploaded;

    void UpLoadPackages(IEnumerable<EventCountPackage> packages);

    bool IsUploading();
}

/// <summary>
/// Sends queued count packages one at a time on its own fiber. A package the collector answered counts as delivered,
/// even with -1 to -5; -1000 and below (an unreadable reply too) moves to the next collector and stops the run, as does
/// a request that failed, which keeps the collector. A package that stopped a run stays stored and comes back with the next.
/// </summary>
public sealed class PackageUploader : IPackageUploader
{
    /// <summary>
    /// Doubles as the busy flag: a run is in progress as long as this fiber has not terminated.
    /// </summary>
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

    /// <summary>
    /// The live list, without the package being sent at the moment, which has left it already.
    /// </summary>
    public IReadOnlyList<EventCountPackage> Queue => packagesToUpload;

    public void UpLoadPackages(IEnumerable<EventCountPackage> packages)
    {
        ArgumentNullException.ThrowIfNull(packages);

        // The count logger hands over its whole store each time; what is queued already is not queued twice.
        foreach (var package in packages)
        {
            // Compared by id. If A failed while B was still queued, handing over A and B again
            // skips B and appends A, so the order becomes B, A.
            if (!packagesToUpload.Exists(queued => queued.PackageId == package.PackageId))
            {
                packagesToUpload.Add(package);
            }
        }

        // A call made during a run, such as one from a PackageUploaded handler, just extends the
        // queue; the running loop picks the additions up.
        if (fiber.IsTerminated)
        {
            fiber.Start(UpLoadPackagesInternal());
        }
    }

    public bool IsUploading() => !fiber.IsTerminated;

    private IEnumerator UpLoadPackagesInternal()
    {
        // An iterator cannot have ref or out parameters, so the nested routine reports failure
        // through this shared object. It is new for each run, so an earlier failure does not block
        // a later one.
        var hasErrors = new EnumeratorResult<bool>();
        while (packagesToUpload.Count > 0 && !hasErrors.value)
        {
            var package = packagesToUpload[0];
            // Taken out before sending, so that after a failure the id check in UpLoadPackages
            // lets the same package in again.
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
        // The comparison is strict: RetryLater itself is a refusal, and any code above it,
        // negative ones included, is a delivery.
        if (rc > (int)CollectorReturnCode.RetryLater)
        {
            // Raised before the loop tests the queue again, so packages added by a handler are
            // sent in this same run.
            PackageUploaded(package);
            yield break;
        }

        Log.Warning(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventVerification/UploadPackage - refused, next collector. rc=" + UploadRequestRunner.Describe(rc));
        requestFactory.FailoverToNextCollector();
        hasErrors.value = true;
    }
}
