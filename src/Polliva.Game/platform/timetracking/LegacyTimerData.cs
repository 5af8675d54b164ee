using System.Globalization;

namespace CorvaneModules.TimeTracking;

/// <summary>A timer of the older storage format, whose start was kept as "yyyy-MM-dd HH:mm:ss" text.</summary>
public class LegacyTimerData
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The start time; null when the stored text could not be read as a date.</summary>
    public DateTime? StartTimeStamp { get; set; }

    [JsonSerializable("ts")]
    public string? PersistTimeStamp
    {
        get => StartTimeStamp?.ToString(DateFormat, CultureInfo.InvariantCulture);
        set
        {
            // One unreadable entry must not stop the others, or the boot, from loading.
            try
            {
                StartTimeStamp = value is null ? null : DateHelper.ParseDateTimeCultureSafe(value, DateFormat);
            }
            catch (FormatException)
            {
                StartTimeStamp = null;
            }
        }
    }

    [JsonSerializable("du")]
    public int Duration { get; set; }

    [JsonSerializable("do")]
    public bool Done { get; set; }

    [JsonSerializable("sp")]
    public double InGameSecondsPassed { get; set; }
}
