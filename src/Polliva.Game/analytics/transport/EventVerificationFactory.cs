/*
 * Wires together the parts that count events for one environment and hands them back as an
 * EventCountLogger. The staging and production methods differ only in the environment name and
 * collector URLs they pass to CreateEventVerificationSystem, which builds everything else from the
 * dependencies checked and kept by the constructor. The systems share those dependencies,
 * including the balancer collection, while the environment name in the storage keys keeps their
 * saved counts and packages apart.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Makes one count system per environment, staging first, each with its balancer among the facade's.</summary>
public sealed class EventVerificationFactory
{
    public const string productionEnvironmentName = EventsUploaderFactory.productionEnvironmentName;
    public const string stagingEnvironmentName = EventsUploaderFactory.stagingEnvironmentName;

    private readonly IReadOnlyList<string> defaultCountUrlsProduction;
    private readonly IReadOnlyList<string> defaultCountUrlsStaging;
    private readonly CollectorLoadBalancers collectorLoadBalancers;
    private readonly ApplicationData applicationData;
    private readonly ISignatureHeadersGenerator signatureHeadersGenerator;
    private readonly IInstallId installId;
    private readonly Func<(string, string, string)>? appFacts;
    private readonly Func<DateTime>? utcNow;
    private readonly Func<Fiber>? newFiber;

    /// <summary>
    /// The four leading dependencies and the URLs must not be null. The three optional delegates
    /// are kept as given, null included, and are not called here.
    /// </summary>
    public EventVerificationFactory(CollectorLoadBalancers collectorLoadBalancers, ApplicationData applicationData, ISignatureHeadersGenerator signatureHeadersGenerator, IInstallId installId,
        CollectorUrls urls, Func<(string, string, string)>? appFacts = null, Func<DateTime>? utcNow = null, Func<Fiber>? newFiber = null)
    {
        ArgumentNullException.ThrowIfNull(urls);
        this.collectorLoadBalancers = collectorLoadBalancers ?? throw new ArgumentNullException(nameof(collectorLoadBalancers));
        this.applicationData = applicationData ?? throw new ArgumentNullException(nameof(applicationData));
        this.signatureHeadersGenerator = signatureHeadersGenerator ?? throw new ArgumentNullException(nameof(signatureHeadersGenerator));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.appFacts = appFacts;
        this.utcNow = utcNow;
        this.newFiber = newFiber;
        defaultCountUrlsProduction = [urls.Production, urls.ProductionEu];
        defaultCountUrlsStaging = [urls.Staging];
    }

    public EventCountLogger CreateForStaging() => CreateEventVerificationSystem(stagingEnvironmentName, defaultCountUrlsStaging);

    public EventCountLogger CreateForProduction() => CreateEventVerificationSystem(productionEnvironmentName, defaultCountUrlsProduction);

    /// <summary>
    /// Each call adds another balancer and builds new stores, so a second call with the same name
    /// yields two loggers over the same storage keys.
    /// </summary>
    public EventCountLogger CreateEventVerificationSystem(string environmentsName, IReadOnlyList<string> collectorUrls)
    {
        var balancer = new CollectorLoadBalancer(applicationData.UserId, collectorUrls);
        // The same instance goes to the request factory below, so the shared collection and this
        // system's requests work with one balancer.
        collectorLoadBalancers.Add(balancer);
        var servicePath = new ServicePath(ServicePath.CountPath, applicationData.AppId);
        var storageDate = new StorageDate(utcNow);
        // Both stores get this one object, so counts and packages follow the same date source.
        var cacheControl = new CacheControl(storageDate);
        // The environment name is appended to the key: staging and production would otherwise
        // share one entry.
        var countStore = new EventCountStore(new LocalStorageJSONObject<StoredEvents>(new PlayerPrefsSignedString(StorageDomain, CountsStoreKey + environmentsName)), cacheControl);
        var packageStore = new PackageStore(new LocalStorageJSONObject<StoredPackages>(new PlayerPrefsSignedString(StorageDomain, PackagesStoreKey + environmentsName)), cacheControl);
        var packager = new PackageCreator(new PackageMetaData(applicationData.UserId, applicationData.Platform));
        // The delegate runs once per system; without one the uploader receives null.
        var uploader = new PackageUploader(new RequestFactory(installId, balancer, servicePath, signatureHeadersGenerator, appFacts), newFiber?.Invoke());
        return new EventCountLogger(countStore, packageStore, installId, uploader, packager, applicationData.VersionCode, applicationData.VersionName);
    }

    /// <summary>
    /// Changing this prefix or either key below makes data saved under the old names unreachable.
    /// </summary>
    public const string StorageDomain = "ECVS_";
    public const string CountsStoreKey = "CountsStore";
    public const string PackagesStoreKey = "PackagesStore";
}
