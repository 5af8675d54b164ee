using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Analytics.Interfaces;

/// <summary>For hosts without a boot: each tracked value is only logged, and listeners are not kept.</summary>
public sealed class LoggingExternalAnalytics : IExternalAnalytics
{
    private static readonly ILogCategory Category = new LogCategory();

    public void RegisterListener(IExternalAnalyticsListener listener) => ArgumentNullException.ThrowIfNull(listener);

    public void Track(string eventName, object value) =>
        Log.Info(Category, () => "External analytics (not sent): " + eventName + " " + System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));

    private sealed class LogCategory : ILogCategory
    {
        public string CategoryName => "ExternalAnalytics";
    }
}
