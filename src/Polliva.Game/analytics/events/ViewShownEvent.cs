namespace CorvaneModules.QuillUi.Analytics;

/// <summary>The analytics event of a view about to appear, with its name and its parameters joined by commas.</summary>
[CorvaneAnalytics.Event("viewShown")]
public sealed class ViewShownEvent
{
    public const string Group = "QuillUI";

    public ViewShownEvent(string viewName, string? viewParams)
    {
        ViewName = viewName;
        ViewParams = viewParams;
    }

    public CorvaneAnalytics.RequiredParam<string> ViewName { get; }

    public string? ViewParams { get; }
}
