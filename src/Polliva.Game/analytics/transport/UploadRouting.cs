/*
 * Decides which uploaders receive an event and assembles them into a tree.
 * EventsUploaderFactory.Create builds one router for each of two environments and puts both under
 * a sampling decorator, which it returns as the root. An event passed to the root goes to the
 * production router and, for a sampled user, to the staging one; each router then picks the
 * ordinary uploader or the unregistered-device one by the event's definition and the install id.
 * Upload passes and collector resets go down the same tree without any of these checks.
 */
using System.Collections;
using CorvaneModules.InstallIdentification;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The analytics configuration read once at start: the staging sample.</summary>
public sealed class CorvaneAnalyticsConfiguration
{
    /// <summary>
    /// Read at each check, so a changed value takes effect at the next event. A value of 1 samples
    /// every user, 10 about one in ten, and anything below 1 none.
    /// </summary>
    public int SendToStagingModulo { get; set; }
}

/// <summary>A user is sampled for staging when the absolute user id hash is a multiple of the modulo.</summary>
public sealed class ShouldSendToStagingSpecification
{
    private readonly CorvaneAnalyticsConfiguration configuration;
    private readonly ApplicationData applicationData;

    public ShouldSendToStagingSpecification(CorvaneAnalyticsConfiguration configuration, ApplicationData applicationData)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.applicationData = applicationData ?? throw new ArgumentNullException(nameof(applicationData));
    }

    public bool IsFulfilled()
    {
        var modulo = configuration.SendToStagingModulo;
        // Values below 1 are turned away first, which also keeps the remainder below from dividing
        // by zero.
        if (modulo < 1)
        {
            return false;
        }

        // The most negative hash stays negative under a 32-bit absolute value; its remainder keeps that sign.
        var hash = applicationData.UserIdHashCode;
        // Math.Abs throws on int.MinValue, so that hash is used as it is. Only a zero remainder
        // matters: with modulo 10, hash -20 gives 20 and is sampled, 25 leaves 5 and is not, and
        // int.MinValue leaves -8 and is not.
        var absolute = hash == int.MinValue ? hash : Math.Abs(hash);
        return absolute % modulo == 0;
    }
}

/// <summary>
/// Looks only at the definition's flag, so an ordinary event goes to the pools whether or not the
/// install id is set.
/// </summary>
public sealed class UseUploaderForRegisteredDevicesSpecification(IEventDefinitionRepository definitions)
{
    public bool IsFulfilled(string eventName) => !definitions.GetEventDefinition(eventName).UnregisteredDeviceEvent;
}

/// <summary>
/// Needs both the flag and a missing install id. Once the id is set, a flagged event satisfies
/// neither specification and the router stores it nowhere.
/// </summary>
public sealed class UseUploaderForUnregisteredDevicesSpecification(IInstallId installId, IEventDefinitionRepository definitions)
{
    public bool IsFulfilled(string eventName) => !installId.IsSet() && definitions.GetEventDefinition(eventName).UnregisteredDeviceEvent;
}

/// <summary>Inside one environment: ordinary events to the pools, unregistered-device events to their list while there is no install id.</summary>
public sealed class EventsUploaderRouterDecorator : IEventsUploader
{
    private readonly IEventsUploader eventsUploader;
    private readonly IEventsUploader unregisteredDeviceEventsUploader;
    private readonly UseUploaderForRegisteredDevicesSpecification registered;
    private readonly UseUploaderForUnregisteredDevicesSpecification unregistered;

    public EventsUploaderRouterDecorator(IEventsUploader eventsUploader, IEventsUploader unregisteredDeviceEventsUploader,
        UseUploaderForRegisteredDevicesSpecification registered, UseUploaderForUnregisteredDevicesSpecification unregistered)
    {
        this.eventsUploader = eventsUploader ?? throw new ArgumentNullException(nameof(eventsUploader));
        this.unregisteredDeviceEventsUploader = unregisteredDeviceEventsUploader ?? throw new ArgumentNullException(nameof(unregisteredDeviceEventsUploader));
        this.registered = registered ?? throw new ArgumentNullException(nameof(registered));
        this.unregistered = unregistered ?? throw new ArgumentNullException(nameof(unregistered));
    }

    public IEventsUploader Registered => eventsUploader;

    public IEventsUploader Unregistered => unregisteredDeviceEventsUploader;

    public IEnumerator DoStoreEvent(SerializedEvent serializedEvent)
    {
        if (registered.IsFulfilled(serializedEvent.EventName))
        {
            yield return eventsUploader.DoStoreEvent(serializedEvent);
        }

        // The two checks want opposite values of the flag, so an event goes to one uploader at
        // most. The install id is read when the routine gets here, not when it was created.
        if (unregistered.IsFulfilled(serializedEvent.EventName))
        {
            yield return unregisteredDeviceEventsUploader.DoStoreEvent(serializedEvent);
        }
    }

    /// <summary>
    /// This synchronous path serves ordinary events only; a flagged event enters its list through
    /// DoStoreEvent.
    /// </summary>
    public void StoreEvent(SerializedEvent serializedEvent)
    {
        if (registered.IsFulfilled(serializedEvent.EventName))
        {
            eventsUploader.StoreEvent(serializedEvent);
        }
    }

    public IEnumerator UploadEvents()
    {
        // The unregistered-device list goes first, and the ordinary pass starts only when that
        // routine has ended.
        yield return unregisteredDeviceEventsUploader.UploadEvents();
        yield return eventsUploader.UploadEvents();
    }

    public void ResetCollectUrl(string userId)
    {
        eventsUploader.ResetCollectUrl(userId);
        unregisteredDeviceEventsUploader.ResetCollectUrl(userId);
    }
}

/// <summary>Every event to production, and for a sampled user to staging too.</summary>
public sealed class EventsUploaderStagingSamplingDecorator : IEventsUploader
{
    private readonly IEventsUploader production;
    private readonly IEventsUploader staging;
    private readonly ShouldSendToStagingSpecification sendToStaging;

    public EventsUploaderStagingSamplingDecorator(IEventsUploader production, IEventsUploader staging, ShouldSendToStagingSpecification sendToStaging)
    {
        this.production = production ?? throw new ArgumentNullException(nameof(production));
        this.staging = staging ?? throw new ArgumentNullException(nameof(staging));
        this.sendToStaging = sendToStaging ?? throw new ArgumentNullException(nameof(sendToStaging));
    }

    public IEventsUploader Production => production;

    public IEventsUploader Staging => staging;

    public IEnumerator DoStoreEvent(SerializedEvent serializedEvent)
    {
        yield return production.DoStoreEvent(serializedEvent);
        // Sampling is asked again for each event, after production's store routine has finished.
        if (sendToStaging.IsFulfilled())
        {
            yield return staging.DoStoreEvent(serializedEvent);
        }
    }

    public void StoreEvent(SerializedEvent serializedEvent)
    {
        production.StoreEvent(serializedEvent);
        if (sendToStaging.IsFulfilled())
        {
            staging.StoreEvent(serializedEvent);
        }
    }

    /// <summary>
    /// Sampling is not asked here, so events stored for staging earlier are still sent after the
    /// user drops out of the sample. The two passes run side by side, so a slow collector in one
    /// environment does not hold up the other.
    /// </summary>
    public IEnumerator UploadEvents() => FiberHelper.RunParallel(production.UploadEvents(), staging.UploadEvents());

    public void ResetCollectUrl(string userId)
    {
        staging.ResetCollectUrl(userId);
        production.ResetCollectUrl(userId);
    }
}

/// <summary>Builds the uploader tree: staging and production routers under the sampling root.</summary>
public sealed class EventsUploaderFactory
{
    /// <summary>
    /// Given to the request runners, which write it into their log lines, and to the ordinary
    /// uploader.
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
    /// <summary>
    /// May be null; UploadHeadersBuilderBase then falls back to its own AppFacts.
    /// </summary>
    private readonly Func<(string, string, string)>? appFacts;
    /// <summary>
    /// One object for the whole factory: each unregistered-device uploader it builds opens its
    /// storage from this same entry and saves through it.
    /// </summary>
    private readonly UnregisteredDeviceEventsEntry unregisteredEntry = new();

    public EventsUploaderFactory(ApplicationData applicationData, ISignatureHeadersGenerator signatureHeadersGenerator, IInstallId installId, ShouldSendToStagingSpecification shouldSendToStaging,
        UseUploaderForRegisteredDevicesSpecification registered, UseUploaderForUnregisteredDevicesSpecification unregistered, CollectorUrls urls, string persistentDataPath,
        Func<(string, string, string)>? appFacts = null)
    {
        ArgumentNullException.ThrowIfNull(urls);
        this.applicationData = applicationData ?? throw new ArgumentNullException(nameof(applicationData));
        this.signatureHeadersGenerator = signatureHeadersGenerator ?? throw new ArgumentNullException(nameof(signatureHeadersGenerator));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.shouldSendToStaging = shouldSendToStaging ?? throw new ArgumentNullException(nameof(shouldSendToStaging));
        this.registered = registered ?? throw new ArgumentNullException(nameof(registered));
        this.unregistered = unregistered ?? throw new ArgumentNullException(nameof(unregistered));
        this.persistentDataPath = persistentDataPath ?? throw new ArgumentNullException(nameof(persistentDataPath));
        this.appFacts = appFacts;
        // The order counts, as the unregistered-device uploader picks its address by the user id's
        // hash modulo the list length: hash 7 gives index 1, the EU address, and hash 8 gives
        // index 0. GetCollectUrl joins the app id straight onto the path.
        defaultCollectUrlsProduction = [urls.Production + CollectorWire.CollectPath, urls.ProductionEu + CollectorWire.CollectPath];
        // With a single address the index is 0 for every user.
        defaultCollectUrlsStaging = [urls.Staging + CollectorWire.CollectPath];
    }

    public EventsUploaderStagingSamplingDecorator Create()
    {
        var staging = CreateEventsUploader(stagingEnvironmentName, defaultCollectUrlsStaging);
        var production = CreateEventsUploader(productionEnvironmentName, defaultCollectUrlsProduction);
        return new EventsUploaderStagingSamplingDecorator(production, staging, shouldSendToStaging);
    }

    /// <summary>
    /// Each environment gets uploaders of its own, while the two specifications are shared.
    /// </summary>
    public EventsUploaderRouterDecorator CreateEventsUploader(string environment, IReadOnlyList<string> collectUrls) =>
        new(CreateEventsUploaderForRegisteredDevices(environment, collectUrls), CreateEventsUploaderForUnregisteredDevices(environment, collectUrls), registered, unregistered);

    public EventsUploader CreateEventsUploaderForRegisteredDevices(string environment, IReadOnlyList<string> collectUrls) =>
        new(new UploadRequestRunner(new UploadHeadersBuilderWithInstallId(installId, signatureHeadersGenerator, appFacts), environment), installId, environment, applicationData.AppId,
            applicationData.UserId, collectUrls, persistentDataPath);

    /// <summary>
    /// The headers builder here is given no install id, as this uploader works for devices that
    /// have none.
    /// </summary>
    public UnregisteredDeviceEventsUploader CreateEventsUploaderForUnregisteredDevices(string environment, IReadOnlyList<string> collectUrls) =>
        new(new UploadRequestRunner(new UploadHeadersBuilderWithoutInstallId(signatureHeadersGenerator, appFacts), environment), applicationData.AppId, applicationData.UserId, collectUrls, unregisteredEntry);
}

/// <summary>The three collectors' base addresses (no path): primary production, EU production, staging.</summary>
public sealed record CollectorUrls(string Production, string ProductionEu, string Staging);
