/*
 * Carries the id of the user whose sign-in was called off; AnalyticsReporter fills it in after the
 * selector has carried out the Cancel pick.
 */
namespace CorvaneModules.UserSettings.Analytics;

[CorvaneAnalytics.Event("loginCancelSwitchUser")]
[CorvaneAnalytics.EventDescription("Logged after user logged in to another user than previously logged into, and chose to cancel the login flow.")]
public sealed class LoginCancelSwitchUserEvent : BasicEvent
{
    public const string Category = "UserSettings";

    [CorvaneAnalytics.EventPropertyDescription("The id of the user that was not logged in to")]
    public CorvaneAnalytics.RequiredParam<string> NewUserId { get; set; }
}
