namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Where shown and closed views are reported; the game's analytics logs them as its view events.</summary>
public interface IViewAnalytics
{
    void ViewShown(string viewName, string? viewParams);

    void ViewClosed(string viewName, string closingButton, string? viewParams, int secondsOpen);
}
