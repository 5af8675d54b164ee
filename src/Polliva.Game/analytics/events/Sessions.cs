using System.Globalization;
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The ids of the current analytics session and the one before it.</summary>
public interface ISessionIdRepository
{
    string GetPreviousSessionId();

    string GetCurrentSessionId();

    void NewSession();
}

/// <summary>The analytics client's clock and the persisted last active time.</summary>
public interface ITimestampRepository
{
    void UpdateLastActiveTimestamp();

    double GetCurrentTimestamp();

    DateTime GetCurrentDateTime();

    double GetPersistedLastActiveTimestamp();
}

/// <summary>Session ids kept as plain preferences; every call reads or writes them.</summary>
public sealed class SessionIdRepository : ISessionIdRepository
{
    public const string CURRENT_SESSION_KEY = "CorvaneAnalyticsCurrentSessionId";
    public const string LAST_SESSION_KEY = "CorvaneAnalyticsLastSessionId";

    public string GetPreviousSessionId() => CorvanePlayerPrefs.GetString(LAST_SESSION_KEY, string.Empty);

    public string GetCurrentSessionId() => CorvanePlayerPrefs.GetString(CURRENT_SESSION_KEY, string.Empty);

    public void NewSession()
    {
        CorvanePlayerPrefs.SetString(LAST_SESSION_KEY, GetCurrentSessionId());
        CorvanePlayerPrefs.SetString(CURRENT_SESSION_KEY, Guid.NewGuid().ToString("D"));
    }
}

/// <summary>The UTC clock as seconds since 1970, and the last active moment as a plain preference.</summary>
public sealed class TimestampRepository : ITimestampRepository
{
    public const string LAST_ACTIVE_TIMESTAMP_KEY = "CorvaneAnalyticsLastActiveTimestamp";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly Func<DateTime> utcNow;

    public TimestampRepository()
        : this(static () => DateTime.UtcNow)
    {
    }

    public TimestampRepository(Func<DateTime> utcNow)
    {
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
    }

    /// <summary>Moved at every event: the moment is taken now, its text made when the preferences are read or written.</summary>
    public void UpdateLastActiveTimestamp()
    {
        var now = GetCurrentTimestamp();
        CorvanePlayerPrefs.SetStringDeferred(LAST_ACTIVE_TIMESTAMP_KEY, () => now.ToString(CultureInfo.InvariantCulture));
    }

    public double GetCurrentTimestamp() => (GetCurrentDateTime() - Epoch).TotalMilliseconds / 1000.0;

    public DateTime GetCurrentDateTime() => utcNow();

    /// <summary>The stored time; a comma written as the decimal separator is read as a point.</summary>
    public double GetPersistedLastActiveTimestamp() =>
        double.Parse(CorvanePlayerPrefs.GetString(LAST_ACTIVE_TIMESTAMP_KEY, "0").Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture);
}
