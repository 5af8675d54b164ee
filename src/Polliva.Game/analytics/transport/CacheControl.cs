using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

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
            return StorageDate.DaysBetween(storageDate.Today(), storedDate) > maxAgeInDays;
        }
        catch (FormatException)
        {
            return true;
        }
    }
}
