namespace CorvaneModules.DeepLinking.Analytics;

/// <summary>Reports each handled deep link to analytics.</summary>
public interface IAnalyticsReporter
{
    void ReportDeepLinkEvent(string deepLinkUrl, bool hasHandler);
}
