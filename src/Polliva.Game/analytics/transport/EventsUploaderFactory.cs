/*
 * Wires two environments, each a router over a pool-file uploader and an uploader for unregistered
 * devices, and joins them under one sampling decorator. Create is the entry point: it calls
 * CreateEventsUploader with each environment's name and URL list, and that method calls the two
 * leaf builders. Both environments share the install id, the specifications, the application data
 * and one unregisteredEntry, while each call makes new uploaders and request runners.
 */
using CorvaneModules.InstallIdentification;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Builds the uploader tree: staging and production routers under the sampling root.</summary>
public sealed class EventsUploaderFactory
{
    /// <summary>
    /// Becomes a folder in the pools' path (CorvaneAnalytics/production/PersistedEvents), so a
    /// renamed environment would no longer find the pools already on disk. The two names must
    /// differ, or both environments would work on the same pool files.
    /// </summary>
    public const string productionEnvironmentName = "production";
    public const string stagingEnvironmentName = "staging";

    private readonly IReadOnlyList<string> defaultCollectUrlsProduction;
    private readonly IReadOnlyList<string> defaultCollectUrlsStaging;
    private readonly ApplicationData applicationData;
    private readonly ISignatureHeadersGenerator signatureHeadersGenerator;
    private readonly IInstallId installId;
    private readonly ShouldSendToStagingSpecification shouldSendToStaging;
    private readonly UseUploaderForRegisteredDevicesSpecification registered;
    private readonly UseUploaderForUnregisteredDevicesSpecification unregistered;
    private readonly string persistentDataPath;
    private readonly Func<(string, string, string)>? appFacts;
    /// <summary>
    /// One instance goes to the unregistered-device uploaders of both environments, and to those of
    /// any further tree this factory builds.
    /// </summary>
    private readonly UnregisteredDeviceEventsEntry unregisteredEntry = new();

    public EventsUploaderFactory(ApplicationData applicationData, ISignatureHeadersGenerator signatureHeadersGenerator, IInstallId installId, ShouldSendToStagingSpecification shouldSendToStaging,
        UseUploaderForRegisteredDevicesSpecification registered, UseUploaderForUnregisteredDevicesSpecification unregistered, CollectorUrls urls, string persistentDataPath,
        Func<(string, string, string)>? appFacts = null)
    {
        // Checked on its own because urls is not kept: only the lists built from it below are.
        ArgumentNullException.ThrowIfNull(urls);
        this.applicationData = applicationData ?? throw new ArgumentNullException(nameof(applicationData));
        this.signatureHeadersGenerator = signatureHeadersGenerator ?? throw new ArgumentNullException(nameof(signatureHeadersGenerator));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.shouldSendToStaging = shouldSendToStaging ?? throw new ArgumentNullException(nameof(shouldSendToStaging));
        this.registered = registered ?? throw new ArgumentNullException(nameof(registered));
        this.unregistered = unregistered ?? throw new ArgumentNullException(nameof(unregistered));
        this.persistentDataPath = persistentDataPath ?? throw new ArgumentNullException(nameof(persistentDataPath));
        this.appFacts = appFacts;
        // Plain concatenation adds no slash, so the base URL and the path must fit together as
        // they are. Production gets two candidates, staging one.
        defaultCollectUrlsProduction = [urls.Production + CollectorWire.CollectPath, urls.ProductionEu + CollectorWire.CollectPath];
        defaultCollectUrlsStaging = [urls.Staging + CollectorWire.CollectPath];
    }

    public EventsUploaderStagingSamplingDecorator Create()
    {
        // Building a router already touches the disk, since the EventsUploader constructor opens
        // its pools' folder.
        var staging = CreateEventsUploader(stagingEnvironmentName, defaultCollectUrlsStaging);
        var production = CreateEventsUploader(productionEnvironmentName, defaultCollectUrlsProduction);
        // Both routers have the same type, so swapping these arguments would still compile and
        // would send the sampled share to production.
        return new EventsUploaderStagingSamplingDecorator(production, staging, shouldSendToStaging);
    }

    public EventsUploaderRouterDecorator CreateEventsUploader(string environment, IReadOnlyList<string> collectUrls) =>
        new(CreateEventsUploaderForRegisteredDevices(environment, collectUrls), CreateEventsUploaderForUnregisteredDevices(environment, collectUrls), registered, unregistered);

    /// <summary>
    /// The install id is passed twice: to the headers builder for the request, and to the uploader,
    /// whose upload pass ends at once while the id is not set.
    /// </summary>
    public EventsUploader CreateEventsUploaderForRegisteredDevices(string environment, IReadOnlyList<string> collectUrls) =>
        new(new UploadRequestRunner(new UploadHeadersBuilderWithInstallId(installId, signatureHeadersGenerator, appFacts), environment), installId, environment, applicationData.AppId,
            applicationData.UserId, collectUrls, persistentDataPath);

    /// <summary>
    /// Takes neither the install id nor the data path; the shared entry is passed instead.
    /// </summary>
    public UnregisteredDeviceEventsUploader CreateEventsUploaderForUnregisteredDevices(string environment, IReadOnlyList<string> collectUrls) =>
        new(new UploadRequestRunner(new UploadHeadersBuilderWithoutInstallId(signatureHeadersGenerator, appFacts), environment), applicationData.AppId, applicationData.UserId, collectUrls, unregisteredEntry);
}
