/*
 * Drives the path of a count from logging to delivery. LogEvent puts the event into the count
 * store and, when the uploader is idle, starts an upload of waiting or newly made packages.
 * Deliveries come back through PackageUploaded, which removes the package and packs whatever was
 * counted in the meantime, so one logged event can set off a chain of uploads.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;

namespace CorvaneModules.CorvaneAnalyticsModule;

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
        uploader.PackageUploaded += UploaderOnPackageUploaded;
    }

    public void LogEvent(string schemaHash, string eventName, double eventTimestamp)
    {
        // Counted before any return, so an event logged during an upload stays in the count store
        // until the last waiting package is delivered.
        countStore.Add(new EventStorageKeys(schemaHash, eventName, versionCode, versionName, StorageDate.FromUnixTimeStamp(eventTimestamp)));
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
            UploadStoredPackages();
        }
    }

    private void PackageEventsAndStartUpload()
    {
        // GetEvents gives the store's live dictionary, so the packages have to be built and stored
        // before Clear empties it.
        packageStore.Add(packager.Create(countStore.GetEvents()));
        countStore.Clear();
        UploadStoredPackages();
    }

    private void UploadStoredPackages()
    {
        if (installId.IsSet())
        {
            // A copy is passed because deliveries remove packages from the store's own list.
            uploader.UpLoadPackages([.. packageStore.GetPackages()]);
        }
    }

    private void UploaderOnPackageUploaded(EventCountPackage package)
    {
        packageStore.Remove(package);
        // With two packages waiting, the first delivery packs nothing; the second empties the
        // store and lets the new counts through.
        if (packageStore.IsEmpty() && !countStore.IsEmpty())
        {
            PackageEventsAndStartUpload();
        }
    }
}
