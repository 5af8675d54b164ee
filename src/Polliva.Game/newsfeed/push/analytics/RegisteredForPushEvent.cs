namespace CorvaneModules.OneSignal.Analytics;

/// <summary>The device registered for pushes, with its push token.</summary>
[CorvaneAnalytics.Event("registeredForPush")]
public sealed class RegisteredForPushEvent
{
    public CorvaneAnalytics.OptionalParam<string> AndroidRegistrationId { get; set; }

    public CorvaneAnalytics.OptionalParam<string> PushNotificationToken { get; set; }
}
