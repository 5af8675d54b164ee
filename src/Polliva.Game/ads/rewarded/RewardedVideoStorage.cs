using System.Globalization;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;

namespace Polliva.Ads.Rewarded;

/// <summary>One placement's signed record of its last completed video and the day's count; read afresh on every question.</summary>
public sealed class RewardedVideoStorage
{
    public const string DATETIME_FORMAT = "yyyy-MM-dd HH:mm:ss";

    private readonly ILocalStorageObject<RewardedVideoPersistedData> localStorageObject;
    private readonly ICorvaneDateTime corvaneDateTime;
    private readonly Func<string>? storedText;
    private string? lastStoredText;
    private (DateTime Last, int Count) lastRecord;

    /// <param name="storedText">The record's text as the store keeps it, signature and all; when given, a text that has not
    /// changed since the last read is not decoded again, so a view asking every frame allocates nothing.</param>
    public RewardedVideoStorage(ILocalStorageObject<RewardedVideoPersistedData> localStorageObject, ICorvaneDateTime corvaneDateTime, Func<string>? storedText = null)
    {
        this.localStorageObject = localStorageObject ?? throw new ArgumentNullException(nameof(localStorageObject));
        this.corvaneDateTime = corvaneDateTime ?? throw new ArgumentNullException(nameof(corvaneDateTime));
        this.storedText = storedText;
    }

    /// <summary>The storage's clock, in UTC.</summary>
    public DateTime UtcNow => corvaneDateTime.UtcNow;

    /// <summary>The stored count, whatever its day.</summary>
    public int GetTotalVideosShownToday() => ReadRecord().Count;

    /// <summary>The last completed video's UTC time; the minimum date when none was ever completed.</summary>
    public DateTime GetDateForLastVideoShown() => ReadRecord().Last;

    /// <summary>The record as stored now: read on every call, decoded again only when its stored text changed.</summary>
    public (DateTime Last, int Count) ReadRecord()
    {
        var text = storedText?.Invoke();
        if (text is not null && lastStoredText is not null && string.Equals(text, lastStoredText, StringComparison.Ordinal))
        {
            return lastRecord;
        }

        var data = localStorageObject.Load();
        lastRecord = (ParseDate(data.lastPlayedDate), data.totalPlayedToday);
        lastStoredText = text;
        return lastRecord;
    }

    private static DateTime ParseDate(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return DateTime.MinValue;
        }

        if (DateTime.TryParseExact(text, DATETIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var date))
        {
            return date;
        }

        // Only this class writes the record and it is signed, so a date it cannot read means a fault worth a line.
        CorvaneModules.CorvaneLogging.Log.Error(CorvaneModules.Ads.AdsLogCategory.Instance, () => "Unreadable last video date '" + text + "'; the placement counts as never watched.");
        return DateTime.MinValue;
    }

    /// <summary>Stamps a completed video: the day's count grows when the previous one was today, else starts again at 1.</summary>
    public void SetDateForLastVideoShown(DateTime value)
    {
        var previous = GetDateForLastVideoShown();
        var data = new RewardedVideoPersistedData { lastPlayedDate = value.ToString(DATETIME_FORMAT, CultureInfo.InvariantCulture) };
        data.totalPlayedToday = previous.Date == corvaneDateTime.UtcNow.Date ? GetTotalVideosShownToday() + 1 : 1;
        localStorageObject.Save(data);
    }
}
