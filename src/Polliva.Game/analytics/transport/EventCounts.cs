/*
 * Counts events per day and app version, packs the counts and hands them to an uploader, keeping
 * both stages in local storage so that they outlast the process. EventCountLogger steers the flow:
 * counters gather in EventCountStore, PackageCreator groups them, PackageStore holds the packages
 * until the uploader reports delivery. Both stores load in their constructors and drop what
 * CacheControl calls expired. EventVerificationFactory wires one such chain per environment, with
 * separate storage keys, and the staging decorator feeds two loggers from one call.
 */
using System.Globalization;
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One counter's identity: schema, event, app version and UTC day.</summary>
public sealed record EventStorageKeys(string EventSchemaHash, string EventName, int VersionCode, string VersionName, string Date)
{
    public const char Separator = '|';

    /// <summary>
    /// The order of the parts is the stored format that FromKey reads by position. Schema "h1",
    /// event "start", code 7, version "1.2" and day 2024-01-05 give "h1|start|7|1.2|2024-01-05".
    /// </summary>
    public string ToKey() => string.Join(Separator, EventSchemaHash, EventName, VersionCode.ToString(CultureInfo.InvariantCulture), VersionName, Date);

    /// <exception cref="FormatException">The key has fewer than five parts or no decimal version code.</exception>
    public static EventStorageKeys FromKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var parts = key.Split(Separator);
        if (parts.Length < 5)
        {
            throw new FormatException("An event count key has five parts: " + key);
        }

        // Parsed with the invariant culture, as it was written. A number outside the int range
        // throws OverflowException, which callers have to expect besides FormatException.
        return new EventStorageKeys(parts[0], parts[1], int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture), parts[3], parts[4]);
    }
}

/// <summary>The count store's document: counters by key, in first-count order.</summary>
public sealed class StoredEvents
{
    /// <summary>
    /// Loading may leave this null; EventCountStore.Load puts an empty dictionary in its place.
    /// </summary>
    [JsonSerializable("Events")]
    public Dictionary<string, int> Events { get; set; } = [];
}

/// <summary>One counter in a package; version and date travel on the package, not here.</summary>
public sealed class EventCount
{
    [JsonSerializable("eventSchemaHash")]
    public string EventSchemaHash { get; set; } = string.Empty;

    [JsonSerializable("eventName")]
    public string EventName { get; set; } = string.Empty;

    [JsonSerializable("eventCount")]
    public int Count { get; set; }

    /// <summary>
    /// This and the two properties below are set by PackageCreator for grouping; CreateNewPackage
    /// copies them from a group's first counter to the package.
    /// </summary>
    public string VersionName { get; set; } = string.Empty;

    public int VersionCode { get; set; }

    public string EventDate { get; set; } = string.Empty;
}

/// <summary>The counts of one UTC day and app version, stored and sent as one JSON object.</summary>
public sealed class EventCountPackage
{
    [JsonSerializable("userId")]
    public string UserId { get; set; } = string.Empty;

    /// <summary>
    /// Made once in CreateNewPackage and stored, so a package sent again after a failure carries
    /// the same id.
    /// </summary>
    [JsonSerializable("packageId")]
    public string PackageId { get; set; } = string.Empty;

    [JsonSerializable("eventDate")]
    public string EventDate { get; set; } = string.Empty;

    [JsonSerializable("versionName")]
    public string VersionName { get; set; } = string.Empty;

    [JsonSerializable("versionCode")]
    public int VersionCode { get; set; }

    [JsonSerializable("platform")]
    public string Platform { get; set; } = string.Empty;

    [JsonSerializable("eventCounts", typeof(EventCount))]
    public List<EventCount> EventCounts { get; set; } = [];
}

/// <summary>The package store's document: packages waiting for upload, oldest first.</summary>
public sealed class StoredPackages
{
    [JsonSerializable("Packages", typeof(EventCountPackage))]
    public List<EventCountPackage> Packages { get; set; } = [];
}

public interface IStorageDate
{
    string Today();
}

/// <summary>UTC days as "yyyy-MM-dd".</summary>
public sealed class StorageDate : IStorageDate
{
    public const string DATE_FORMAT = "yyyy-MM-dd";

    /// <summary>
    /// Replaceable clock, so that today can be fixed from outside; it is asked at each call of
    /// Today.
    /// </summary>
    private readonly Func<DateTime> utcNow;

    public StorageDate(Func<DateTime>? utcNow = null) => this.utcNow = utcNow ?? (static () => DateTime.UtcNow);

    public string Today() => utcNow().ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>
    /// The fraction is cut off before the day is taken: 86399.9 gives 1970-01-01 and 86400 gives
    /// 1970-01-02, whatever the device's time zone.
    /// </summary>
    public static string FromUnixTimeStamp(double seconds) =>
        DateTime.UnixEpoch.AddSeconds(Math.Truncate(seconds)).ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Whole days of a - b, truncated toward zero.</summary>
    /// <exception cref="FormatException">A text is no such date.</exception>
    public static int DaysBetween(string a, string b) => (int)(Parse(a) - Parse(b)).TotalDays;

    /// <summary>
    /// The text is both read as UTC and kept as UTC, so a local clock change cannot shorten or
    /// lengthen a day.
    /// </summary>
    private static DateTime Parse(string text) => DateTime.ParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
}

public interface ICacheControl
{
    bool IsExpired(string storedDate);
}

/// <summary>A date more than 30 whole days before today is expired; one 30 days back is kept.</summary>
public sealed class CacheControl : ICacheControl
{
    private readonly int maxAgeInDays;
    private readonly IStorageDate storageDate;

    public CacheControl(IStorageDate storageDate, int maxAgeInDays = 30)
    {
        this.storageDate = storageDate ?? throw new ArgumentNullException(nameof(storageDate));
        this.maxAgeInDays = maxAgeInDays;
    }

    /// <summary>A date that does not parse cannot be sent as a day's counts either: it counts as expired.</summary>
    public bool IsExpired(string storedDate)
    {
        try
        {
            // With today 2024-03-01 and the default limit, 2024-01-31 is 30 days back and kept,
            // and 2024-01-30 is 31 back and expired. A future date gives a negative number and is
            // kept.
            return StorageDate.DaysBetween(storageDate.Today(), storedDate) > maxAgeInDays;
        }
        catch (FormatException)
        {
            return true;
        }
    }
}

/// <summary>Reads a signed document; an unreadable one is an empty document, as a missing one is.</summary>
internal static class CountDocuments
{
    /// <summary>
    /// The result is not null, but members inside it can be, which is why both stores check their
    /// collection after calling this.
    /// </summary>
    public static T Load<T>(ILocalStorageObject<T> storage)
        where T : class, new()
    {
        try
        {
            // The new T here covers a storage that answers null; the one below covers a storage
            // that throws.
            return storage.Load() ?? new T();
        }
        catch (Exception error) when (error is InvalidCastException or FormatException or OverflowException or ArgumentException or InvalidOperationException)
        {
            Log.Warning(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventVerification - an unreadable count document starts empty: " + error.GetType().Name);
            return new T();
        }
    }
}

public interface IEventCountStore
{
    void Add(EventStorageKeys eventData);

    /// <summary>
    /// EventCountStore returns its live dictionary here, so a caller must finish reading before it
    /// calls Clear.
    /// </summary>
    IReadOnlyDictionary<string, int> GetEvents();

    bool IsEmpty();

    void Save();

    void Load();

    void Clear();
}

/// <summary>The counters not packed yet, saved whole at every count (made into text when the preferences are written).</summary>
public sealed class EventCountStore : IEventCountStore
{
    private readonly ILocalStorageObject<StoredEvents> storage;
    private readonly ICacheControl cacheControl;
    private StoredEvents stored = new();

    public EventCountStore(ILocalStorageObject<StoredEvents> storage, ICacheControl cacheControl)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.cacheControl = cacheControl ?? throw new ArgumentNullException(nameof(cacheControl));
        // Loading has to come first: the clean-up works on the loaded counters, and runs once per
        // instance.
        Load();
        RemoveExpiredEntries();
    }

    public void Add(EventStorageKeys eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var key = eventData.ToKey();
        // GetValueOrDefault gives 0 for a new key, so three events with equal keys leave 1, then
        // 2, then 3.
        stored.Events[key] = stored.Events.GetValueOrDefault(key) + 1;

        // Counted at every event: encoded and signed when the preferences are next written, which is when it would reach the disk anyway.
        storage.SaveDeferred(stored);
    }

    public IReadOnlyDictionary<string, int> GetEvents() => stored.Events;

    public bool IsEmpty() => stored.Events.Count == 0;

    public void Save() => storage.Save(stored);

    public void Load()
    {
        stored = CountDocuments.Load(storage);
        stored.Events ??= [];
    }

    public void Clear()
    {
        // Memory and storage are emptied together; without the Delete, the next start would load
        // counts that are packed already.
        stored.Events.Clear();
        storage.Delete();
    }

    private void RemoveExpiredEntries()
    {
        // Collected into a list first, so the dictionary is not changed while its keys are being
        // read. Keys that fail to parse go too, since PackageCreator would throw on them.
        var expired = stored.Events.Keys.Where(key => !TryDate(key, out var date) || cacheControl.IsExpired(date)).ToList();
        // Nothing to drop means nothing to write at start.
        if (expired.Count == 0)
        {
            return;
        }

        foreach (var key in expired)
        {
            stored.Events.Remove(key);
        }

        Save();
    }

    private static bool TryDate(string key, out string date)
    {
        try
        {
            // Succeeds if the key splits and its version code parses; whether the date text is a
            // real day is left to IsExpired.
            date = EventStorageKeys.FromKey(key).Date;
            return true;
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            date = string.Empty;
            return false;
        }
    }
}

public interface IPackageStore
{
    void Add(IEnumerable<EventCountPackage> packagedEvents);

    void Remove(EventCountPackage package);

    /// <summary>
    /// PackageStore returns its own list, which changes with later calls to Add and Remove.
    /// </summary>
    IReadOnlyList<EventCountPackage> GetPackages();

    bool IsEmpty();

    void Load();
}

/// <summary>The packed counts waiting for the collector, oldest first.</summary>
public sealed class PackageStore : IPackageStore
{
    private readonly ILocalStorageObject<StoredPackages> storage;
    private readonly ICacheControl cacheControl;
    private StoredPackages stored = new();

    public PackageStore(ILocalStorageObject<StoredPackages> storage, ICacheControl cacheControl)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.cacheControl = cacheControl ?? throw new ArgumentNullException(nameof(cacheControl));
        Load();
        // Null entries are tested first because the expiry check reads the package's date.
        // RemoveAll returns how many went, so an unchanged list is not saved.
        if (stored.Packages.RemoveAll(package => package is null || cacheControl.IsExpired(package.EventDate)) > 0)
        {
            Save();
        }
    }

    public void Add(IEnumerable<EventCountPackage> packagedEvents)
    {
        ArgumentNullException.ThrowIfNull(packagedEvents);
        // New packages go to the end, which keeps the oldest at the front.
        stored.Packages.AddRange(packagedEvents);
        Save();
    }

    /// <summary>A package removed already changes nothing, and saves nothing.</summary>
    public void Remove(EventCountPackage package)
    {
        // EventCountPackage defines no equality, so the match is by reference: callers must pass
        // the instance they got from GetPackages, not a copy with the same id.
        if (stored.Packages.Remove(package))
        {
            Save();
        }
    }

    public IReadOnlyList<EventCountPackage> GetPackages() => stored.Packages;

    public bool IsEmpty() => stored.Packages.Count == 0;

    public void Load()
    {
        // Replaces the whole document with new instances, so packages handed out before a reload
        // can no longer be removed.
        stored = CountDocuments.Load(storage);
        stored.Packages ??= [];
    }

    public void Save() => storage.Save(stored);
}

public interface IPackageMetaData
{
    string GetPlatform();

    string GetUserId();
}

public sealed class PackageMetaData(string userId, string platform) : IPackageMetaData
{
    public string GetPlatform() => platform;

    public string GetUserId() => userId;
}

public interface IPackageCreator
{
    List<EventCountPackage> Create(IReadOnlyDictionary<string, int> rawCounts);
}

/// <summary>Groups counters by day and app version, one new package per group, in order of first appearance.</summary>
public sealed class PackageCreator : IPackageCreator
{
    private readonly IPackageMetaData metaData;

    public PackageCreator(IPackageMetaData metaData) => this.metaData = metaData ?? throw new ArgumentNullException(nameof(metaData));

    public List<EventCountPackage> Create(IReadOnlyDictionary<string, int> rawCounts)
    {
        ArgumentNullException.ThrowIfNull(rawCounts);
        var packages = new List<EventCountPackage>();
        // Finds a group's package quickly, while the list beside it keeps the order of first
        // appearance.
        var byGroup = new Dictionary<string, EventCountPackage>(StringComparer.Ordinal);
        foreach (var (key, count) in rawCounts)
        {
            var keys = ParseKeyToMetaProperties(key);
            var counter = new EventCount
            {
                EventSchemaHash = keys.EventSchemaHash, EventName = keys.EventName, Count = count, VersionName = keys.VersionName, VersionCode = keys.VersionCode, EventDate = keys.Date,
            };
            // Counters of 2024-01-05 with version "1.2" and code 7 share the text "2024-01-051.27"
            // and go into one package; the same events a day later start another.
            var group = counter.EventDate + counter.VersionName + counter.VersionCode.ToString(CultureInfo.InvariantCulture);
            if (!byGroup.TryGetValue(group, out var package))
            {
                package = byGroup[group] = CreateNewPackage(counter);
                packages.Add(package);
            }

            package.EventCounts.Add(counter);
        }

        // No counters give an empty list. The result is complete on return and holds no reference
        // to rawCounts, so the caller may clear the source.
        return packages;
    }

    public static EventStorageKeys ParseKeyToMetaProperties(string key) => EventStorageKeys.FromKey(key);

    private EventCountPackage CreateNewPackage(EventCount first) => new()
    {
        UserId = metaData.GetUserId(),
        PackageId = Guid.NewGuid().ToString("D"),
        Platform = metaData.GetPlatform(),
        EventDate = first.EventDate,
        VersionName = first.VersionName,
        VersionCode = first.VersionCode,
    };
}

/// <summary>
/// Counts each logged event by schema, name, version and day, packs the counts when no package waits, and sends the
/// packages once the device has an install id; an accepted package leaves the store.
/// </summary>
public sealed class EventCountLogger : IEventCountLogger
{
    private readonly IEventCountStore countStore;
    private readonly IPackageStore packageStore;
    private readonly IInstallId installId;
    private readonly IPackageUploader uploader;
    private readonly IPackageCreator packager;
    private readonly int versionCode;
    private readonly string versionName;

    public EventCountLogger(IEventCountStore countStore, IPackageStore packageStore, IInstallId installId, IPackageUploader uploader, IPackageCreator packager, int versionCode,
        string versionName)
    {
        this.countStore = countStore ?? throw new ArgumentNullException(nameof(countStore));
        this.packageStore = packageStore ?? throw new ArgumentNullException(nameof(packageStore));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.uploader = uploader ?? throw new ArgumentNullException(nameof(uploader));
        this.packager = packager ?? throw new ArgumentNullException(nameof(packager));
        this.versionCode = versionCode;
        this.versionName = versionName ?? throw new ArgumentNullException(nameof(versionName));
        // The uploader calls this logger for all its deliveries, so loggers should not share one:
        // a foreign delivery could also make this logger pack its counts.
        uploader.PackageUploaded += UploaderOnPackageUploaded;
    }

    public void LogEvent(string schemaHash, string eventName, double eventTimestamp)
    {
        // The day comes from the event's own timestamp and not from the clock, so an event logged
        // after midnight for the day before counts for that day.
        countStore.Add(new EventStorageKeys(schemaHash, eventName, versionCode, versionName, StorageDate.FromUnixTimeStamp(eventTimestamp)));
        // While a run is going, the count is enough; the delivery handler packs it later.
        if (uploader.IsUploading())
        {
            return;
        }

        if (packageStore.IsEmpty())
        {
            PackageEventsAndStartUpload();
        }
        else
        {
            // Earlier packages go first. The new count waits in the count store, so without an
            // install id or after failed uploads it keeps adding up there instead of making a
            // package per event.
            UploadStoredPackages();
        }
    }

    private void PackageEventsAndStartUpload()
    {
        // Packages are stored before the counters are deleted; in the other order a failure
        // between the two steps would lose the counts.
        packageStore.Add(packager.Create(countStore.GetEvents()));
        countStore.Clear();
        UploadStoredPackages();
    }

    private void UploadStoredPackages()
    {
        // Without an id the packages stay stored, and the next logged event tries again.
        if (installId.IsSet())
        {
            uploader.UpLoadPackages([.. packageStore.GetPackages()]);
        }
    }

    private void UploaderOnPackageUploaded(EventCountPackage package)
    {
        packageStore.Remove(package);
        // Runs inside the uploader's run. Packing here extends its queue, so counts made during an
        // upload follow at once, without waiting for another event.
        if (packageStore.IsEmpty() && !countStore.IsEmpty())
        {
            PackageEventsAndStartUpload();
        }
    }
}

/// <summary>Counts for production always, and for staging when the user is sampled.</summary>
public sealed class EventCountLoggerStagingSamplingDecorator : IEventCountLogger
{
    private readonly IEventCountLogger production;
    private readonly IEventCountLogger staging;
    private readonly ShouldSendToStagingSpecification sendToStaging;

    public EventCountLoggerStagingSamplingDecorator(IEventCountLogger production, IEventCountLogger staging, ShouldSendToStagingSpecification sendToStaging)
    {
        this.production = production ?? throw new ArgumentNullException(nameof(production));
        this.staging = staging ?? throw new ArgumentNullException(nameof(staging));
        this.sendToStaging = sendToStaging ?? throw new ArgumentNullException(nameof(sendToStaging));
    }

    public void LogEvent(string schemaHash, string eventName, double eventTimestamp)
    {
        production.LogEvent(schemaHash, eventName, eventTimestamp);
        // Evaluated per event after production has counted, so the sampling answer has no
        // influence on the production count.
        if (ShouldSendToStagingEnvironment())
        {
            staging.LogEvent(schemaHash, eventName, eventTimestamp);
        }
    }

    public bool ShouldSendToStagingEnvironment() => sendToStaging.IsFulfilled();
}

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
    /// <summary>
    /// Null means the system clock. It reaches StorageDate for the expiry check and has no part in
    /// choosing an event's day.
    /// </summary>
    private readonly Func<DateTime>? utcNow;
    private readonly Func<Fiber>? newFiber;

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
        // Production gets two addresses to fail over between; staging below has a single one.
        defaultCountUrlsProduction = [urls.Production, urls.ProductionEu];
        defaultCountUrlsStaging = [urls.Staging];
    }

    public EventCountLogger CreateForStaging() => CreateEventVerificationSystem(stagingEnvironmentName, defaultCountUrlsStaging);

    public EventCountLogger CreateForProduction() => CreateEventVerificationSystem(productionEnvironmentName, defaultCountUrlsProduction);

    /// <summary>
    /// Builds a complete chain with its own balancer, stores and uploader. Call it once per
    /// environment name: two systems with the same name would keep separate counts in memory and
    /// write them to the same storage keys.
    /// </summary>
    public EventCountLogger CreateEventVerificationSystem(string environmentsName, IReadOnlyList<string> collectorUrls)
    {
        var balancer = new CollectorLoadBalancer(applicationData.UserId, collectorUrls);
        // Registered with the shared collection as well as given to the request factory, so both
        // work with the same instance.
        collectorLoadBalancers.Add(balancer);
        var servicePath = new ServicePath(ServicePath.CountPath, applicationData.AppId);
        var storageDate = new StorageDate(utcNow);
        var cacheControl = new CacheControl(storageDate);
        // The environment name is part of the key, which keeps staging and production counts
        // apart. Constructing the store loads it and drops expired entries.
        var countStore = new EventCountStore(new LocalStorageJSONObject<StoredEvents>(new PlayerPrefsSignedString(StorageDomain, CountsStoreKey + environmentsName)), cacheControl);
        var packageStore = new PackageStore(new LocalStorageJSONObject<StoredPackages>(new PlayerPrefsSignedString(StorageDomain, PackagesStoreKey + environmentsName)), cacheControl);
        var packager = new PackageCreator(new PackageMetaData(applicationData.UserId, applicationData.Platform));
        // Without a fiber source this passes null, and PackageUploader makes its own fiber; null
        // app facts likewise fall back to the default in RequestFactory.
        var uploader = new PackageUploader(new RequestFactory(installId, balancer, servicePath, signatureHeadersGenerator, appFacts), newFiber?.Invoke());
        return new EventCountLogger(countStore, packageStore, installId, uploader, packager, applicationData.VersionCode, applicationData.VersionName);
    }

    /// <summary>
    /// The domain and the two keys below locate data saved by earlier runs; changing one would
    /// leave stored counts or packages unread.
    /// </summary>
    public const string StorageDomain = "ECVS_";
    public const string CountsStoreKey = "CountsStore";
    public const string PackagesStoreKey = "PackagesStore";
}
