namespace CorvaneModules.TieredPerformance;

/// <summary>Reports each tier decision to analytics.</summary>
public interface IAnalyticsReporter
{
    void ReportDeviceTierSelected(Tier tier, string rawModel);
}
