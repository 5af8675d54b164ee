using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>The account's key and secret and the two tracking hosts; settings, never written to a log.</summary>
public sealed record SingularSettings(string ApiKey, string ApiSecret, string ClickTrackingHost, string ImpressionTrackingHost)
{
    public static SingularSettings FromBuildSettings() => new(
        Polliva.Startup.Constants.BuildSettings.Get("SINGULAR_API_KEY"),
        Polliva.Startup.Constants.BuildSettings.Get("SINGULAR_API_SECRET"),
        Polliva.Startup.Constants.BuildSettings.Get("SINGULAR_CLICK_TRACKING_HOST"),
        Polliva.Startup.Constants.BuildSettings.Get("SINGULAR_IMPRESSION_TRACKING_HOST"));

    // The record's own text would print the secrets.
    public override string ToString() => "SingularSettings";
}
