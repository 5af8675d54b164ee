/*
 * Keeps an offer to send lives from being shown too often. The constructor reads the stored time
 * into a field, CanShowSendLivesAtStart compares that field with the clock and the configured
 * minimum, and ResetTimer moves both the field and the stored value on to now. The check itself
 * changes nothing, so the caller must call ResetTimer to start a new waiting time.
 */
using System.Globalization;
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;

namespace Polliva.Progression.Lives.Views;

/// <summary>Whether an offer to send lives may be shown at start: not more often than the configured minimum allows.</summary>
public class SendLivesAtStartManager
{
    public const string PrefsKey = "LastTimeLivesWereSent";
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly IConfigurationGetterFactory configurations;
    private readonly ICorvaneDateTime clock;
    private DateTime lastTimeSent;

    public SendLivesAtStartManager(IConfigurationGetterFactory configurationGetterFactory, ICorvaneDateTime? clock = null)
    {
        configurations = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.clock = clock ?? GameClock.Current;
        lastTimeSent = LastTimeLivesWereSent;
    }

    /// <summary>The stored time of the last offer; the minimum date when absent, empty or badly signed.</summary>
    public DateTime LastTimeLivesWereSent
    {
        // A text that does not parse gives DateTime.MinValue, so the elapsed time is huge and the
        // first offer is not held back.
        get => DateTime.TryParseExact(CorvanePlayerPrefs.GetSecuredString(PrefsKey, string.Empty), TimeFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) ? time : DateTime.MinValue;
        set
        {
            CorvanePlayerPrefs.SetSecuredString(PrefsKey, value.ToString(TimeFormat, CultureInfo.InvariantCulture));
            CorvanePlayerPrefs.Save();
        }
    }

    public bool CanShowSendLivesAtStart()
    {
        var minimum = (configurations.GetConfiguration<LivesConfig>().Get() ?? throw new InvalidOperationException("The configuration has no \"LivesConfig\" class."))
            .MinSecondsBetweenShowSendLivesAtStart;
        // A minimum below 1 turns the offer off; with 60, exactly 60 seconds is still too early.
        return minimum >= 1 && (clock.UtcNow - lastTimeSent).TotalSeconds > minimum;
    }

    public void ResetTimer()
    {
        // The check reads this field and not the stored value, so both must be set.
        lastTimeSent = clock.UtcNow;
        LastTimeLivesWereSent = lastTimeSent;
    }
}
