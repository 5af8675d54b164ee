using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Ads;
using CorvaneModules.CorvaneLogging;
using Polliva.UI.Views;

namespace Polliva.Ads.Interstitials;

/// <summary>The black-screen report: the fibers and the UI record, each cut to fit one event.</summary>
public static class AdManagerAnalytics
{
    private const int MaxLength = 512;
    private const int KeptLength = 500;

    /// <summary>Reports through the process's analytics facade; without one the report is logged as lost.</summary>
    public static void LogBlackScreen()
    {
        if (CorvaneAnalytics.Instance is { } facade)
        {
            LogBlackScreen(facade);
        }
        else
        {
            Log.Warning(CorvaneModules.Ads.AdsLogCategory.Instance, () => "A black screen was noticed, but there is no analytics facade to report it to.");
        }
    }

    public static void LogBlackScreen(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        var fibers = global::FiberCtrl.ToShortStringStatic().Replace(" ", string.Empty, StringComparison.Ordinal).Replace("c__Iterator", string.Empty, StringComparison.Ordinal);
        var ui = QuillUIDebugData.DebugData is { } data
            ? data.toPrettyJson().Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\t", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal)
            : string.Empty;
        analytics.LogEvent(new BlackScreenEvent(Shorten(fibers), Shorten(ui)));
    }

    /// <summary>Longer than 512 characters: the first 500 and "...".</summary>
    public static string Shorten(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length > MaxLength ? string.Concat(text.AsSpan(0, KeptLength), "...") : text;
    }
}
