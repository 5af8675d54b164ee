/*
 * Builds the signed upload request for one count package. CreateRequest encodes the package as
 * JSON, collects the plain headers, appends the signature headers and addresses the result to the
 * load balancer's active collector. Failover is passed on to the same balancer, so it shows in the
 * next request created.
 */
using System.Text;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.InstallIdentification;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;

namespace CorvaneModules.Analytics.EventVerification.Uploading;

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
        // The app facts are kept as a function and read again for each request; callers can pass
        // their own in place of the default.
        this.app = app ?? UploadHeadersBuilderBase.AppFacts;
    }

    public IUploadRequest CreateRequest(EventCountPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        var body = JsonSerializer.Encode(package);
        var headers = CreateHeaders();
        // The signature covers the UTF-8 bytes of the same string that is handed to the request.
        // Encoding the package a second time, or changing the body after this step, could leave
        // the signature not matching what is sent.
        headers.AddRange(signatureHeadersGenerator.GenerateSignatureHeaders(Encoding.UTF8.GetBytes(body)));
        // The three parts are joined as they stand, with no slash put between them, so the address
        // and path must bring their own.
        return new UploadRequest(loadBalancer.ActiveCollector() + servicePath.path + servicePath.appId, headers, body);
    }

    public void FailoverToNextCollector() => loadBalancer.FailoverToNextCollector();

    private List<KeyValuePair<string, string>> CreateHeaders()
    {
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
