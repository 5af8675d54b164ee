/*
 * Names the log category the analytics facade writes under, through one shared instance without
 * state.
 */
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The analytics module's log category.</summary>
public sealed class AnalyticsLogCategory : ILogCategory
{
    public static readonly AnalyticsLogCategory Instance = new();

    public string CategoryName => "CorvaneAnalytics";
}
