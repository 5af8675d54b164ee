using Polliva.Foundation.Runtime;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Logs a view's shown and closed events, the second with the closing button and its seconds open.</summary>
public sealed class ViewReporter : IViewReporter
{
    private readonly ITimeTracker tracker;
    private readonly IViewAnalytics analytics;

    public ViewReporter(IUIView view, ITimeTracker tracker, IViewAnalytics analytics)
    {
        UIView = view ?? throw new ArgumentNullException(nameof(view));
        this.tracker = tracker ?? throw new ArgumentNullException(nameof(tracker));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public IUIView UIView { get; }

    public void ReportViewShown()
    {
        analytics.ViewShown(UIView.name, ParameterText(UIView.Parameters));
        tracker.StartTracking();
    }

    public void ReportViewClosed()
    {
        tracker.StopTracking();
        var button = UIButton.LastActivatedButton?.methodName ?? "Close";
        var seconds = (int)Math.Round(tracker.GetTrackedSeconds(), MidpointRounding.ToEven);
        analytics.ViewClosed(UIView.name, button, ParameterText(UIView.Parameters), seconds);
    }

    /// <summary>Each parameter's text followed by a comma, without the last comma; a missing parameter is empty.</summary>
    public static string ParameterText(object?[]? parameters) => parameters.ToConcatenatedString();
}
