namespace CorvaneModules.QuillUi.Analytics;

/// <summary>The analytics event of a view about to disappear: the button that closed it and its seconds open with focus.</summary>
[CorvaneAnalytics.Event("viewClosed")]
public sealed class ViewClosedEvent
{
    public const string Group = "QuillUI";

    public ViewClosedEvent(string viewName, string viewButton, string? viewParams, int? secondsOpen)
    {
        ViewName = viewName;
        ViewButton = viewButton;
        ViewParams = viewParams;
        SecondsOpen = secondsOpen;
    }

    public CorvaneAnalytics.RequiredParam<string> ViewName { get; }

    public CorvaneAnalytics.RequiredParam<string> ViewButton { get; }

    public string? ViewParams { get; }

    public int? SecondsOpen { get; }
}
