namespace Polliva.LiveOps.Features.Data;

/// <summary>A step of the feature manager's data upgrade failed; the stored settings were kept as they were.</summary>
[CorvaneAnalytics.Event("errorReportingFeatureUpgradeException", false)]
public class FeatureUpgradeExceptionEvent
{
    public FeatureUpgradeExceptionEvent(int fromVersion, int toVersion, string exception, string stacktrace)
    {
        FromVersion = fromVersion;
        ToVersion = toVersion;
        Exception = exception;
        Stacktrace = stacktrace;
    }

    public CorvaneAnalytics.RequiredParam<int> FromVersion { get; set; }

    public CorvaneAnalytics.RequiredParam<int> ToVersion { get; set; }

    public CorvaneAnalytics.RequiredParam<string> Exception { get; set; }

    public CorvaneAnalytics.RequiredParam<string> Stacktrace { get; set; }
}

/// <summary>A step of the feature manager's data upgrade left a version that did not grow or overshot.</summary>
[CorvaneAnalytics.Event("errorReportingFeatureUpgradeVersionEvent", false)]
public class FeatureUpgradeVersionEvent
{
    public FeatureUpgradeVersionEvent(int fromVersion, int toVersion, int resultVersion, int targetVersion)
    {
        FromVersion = fromVersion;
        ToVersion = toVersion;
        ResultVersion = resultVersion;
        TargetVersion = targetVersion;
    }

    public CorvaneAnalytics.RequiredParam<int> FromVersion { get; set; }

    public CorvaneAnalytics.RequiredParam<int> ToVersion { get; set; }

    public CorvaneAnalytics.RequiredParam<int> TargetVersion { get; set; }

    public CorvaneAnalytics.RequiredParam<int> ResultVersion { get; set; }
}
