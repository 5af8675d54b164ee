using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Analytics.Interfaces;

/// <summary>Stands in for the outside analytics service until the game has one: each tracked value is only logged.</summary>
public sealed class LoggingExternalAnalytics : IExternalAnalytics
{
    private static readonly ILogCategory Category = new LogCategory();

    public void Track(string name, double value) =>
        Log.Info(Category, () => "External analytics (not sent): " + name + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private sealed class LogCategory : ILogCategory
    {
        public string CategoryName => "ExternalAnalytics";
    }
}
