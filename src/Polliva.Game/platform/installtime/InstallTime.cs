using System.Globalization;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.InstallTimeTracking;

/// <summary>
/// The earliest known moment the app ran here, merged once from the older stores and now, kept as
/// "yyyy-MM-dd HH:mm:ss" UTC text in the signed store.
/// </summary>
public class InstallTime : IInstallTime
{
    public const string DATE_TIME_FORMAT = "yyyy-MM-dd HH:mm:ss";

    private readonly ICorvaneDateTime dateTime;
    private readonly ILocalStorageString installTimeStore;
    private readonly ILocalStorageString[] oldInstallTimeStores;

    public InstallTime(ICorvaneDateTime dateTime, ILocalStorageString installTimeStore, ILocalStorageString[] oldInstallTimeStores)
    {
        this.dateTime = dateTime ?? throw new ArgumentNullException(nameof(dateTime));
        this.installTimeStore = installTimeStore ?? throw new ArgumentNullException(nameof(installTimeStore));
        this.oldInstallTimeStores = oldInstallTimeStores ?? throw new ArgumentNullException(nameof(oldInstallTimeStores));
        if (string.IsNullOrEmpty(installTimeStore.Load()))
        {
            RecordFirstInstallTime();
        }
    }

    public int GetSecondsSinceFirstInstall()
    {
        if (!TryParse(installTimeStore.Load(), out var installed))
        {
            // The record vanished or was damaged after boot: record it again as at start-up rather than failing callers.
            installed = RecordFirstInstallTime();
        }

        var seconds = Math.Truncate((dateTime.UtcNow - installed).TotalSeconds);
        return seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
    }

    private DateTime RecordFirstInstallTime()
    {
        var candidates = new List<DateTime>();
        foreach (var store in oldInstallTimeStores)
        {
            var text = store.Load();
            if (string.IsNullOrEmpty(text))
            {
                continue;
            }

            if (TryParse(text, out var old))
            {
                candidates.Add(old);
            }
            else
            {
                // An unreadable older record must not stop every boot; it simply offers no candidate.
                Log.Warning(Logging.LogCategory.Instance, () => "Ignored an older install time that could not be read.");
            }
        }

        candidates.Add(dateTime.UtcNow);
        var earliest = candidates.OrderBy(t => t, WholeSecondComparer.Instance).First();
        installTimeStore.Save(earliest.ToString(DATE_TIME_FORMAT, CultureInfo.InvariantCulture));
        return earliest;
    }

    private static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        try
        {
            value = DateHelper.ParseDateTimeCultureSafe(text, DATE_TIME_FORMAT);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Orders times by their difference in whole seconds, so times under a second apart are equal.</summary>
    private sealed class WholeSecondComparer : IComparer<DateTime>
    {
        public static readonly WholeSecondComparer Instance = new();

        public int Compare(DateTime x, DateTime y) => Math.Sign(Math.Truncate((x - y).TotalSeconds));
    }
}
