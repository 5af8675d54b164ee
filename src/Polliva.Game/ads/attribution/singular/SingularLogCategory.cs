/*
 * Names the log category under which the measurement partner writes its messages, with one shared
 * instance so that callers need not create their own.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>The partner's log category.</summary>
public sealed class SingularLogCategory : ILogCategory
{
    public static SingularLogCategory Instance { get; } = new();

    public string CategoryName => "SingularMobileMeasurementPartner";
}
