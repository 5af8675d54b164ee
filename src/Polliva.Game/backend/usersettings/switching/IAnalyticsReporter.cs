namespace CorvaneModules.UserSettings.Analytics;

/// <summary>The settings choice's analytics events.</summary>
public interface IAnalyticsReporter
{
    void LogRestartGameAfterUserSwitchEvent(string newUserId);

    void LogLoginCancelledEvent(string newUserId);
}
