/*
 * Carries the id of the user whose document replaced the local settings; AnalyticsReporter fills
 * it in after the Continue pick, before the delayed quit.
 */
namespace CorvaneModules.UserSettings.Analytics;

[CorvaneAnalytics.Event("loginSwitchUser")]
[CorvaneAnalytics.EventDescription("Logged after user logged in to another user than previously logged into, and chose to continue the login flow.")]
public sealed class LoginSwitchUserEvent : BasicEvent
{
    public const string Category = "UserSettings";

    [CorvaneAnalytics.EventPropertyDescription("The id of the newly logged in user")]
    public CorvaneAnalytics.RequiredParam<string> NewUserId { get; set; }
}
