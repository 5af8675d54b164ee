namespace CorvaneModules.UserSettingsProvider;

/// <summary>Whether the player is still to be told, in this run of the app, that an update is needed.</summary>
public interface IIncompatibilityNotificationStatus
{
    bool ShouldNotifyAboutIncompatibility();

    void MarkAsShown();
}
