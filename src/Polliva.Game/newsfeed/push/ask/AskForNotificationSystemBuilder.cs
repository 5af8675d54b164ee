/*
 * Creates the invitation's service from its configuration, its stored answers and the push module,
 * then hands the same instance to the map popup and to the returned system.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Map.Popups;
using Polliva.Sdks.Push;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>Builds the invitation's service and puts its popup in the map's queue, which shows it after a level's progress.</summary>
public sealed class AskForNotificationSystemBuilder(IConfigurationGetterFactory configurationGetterFactory, IMapPopupManager mapPopupManager, IPushNotification pushNotification) : ISystemBuilder
{
    public Type GetSystemType() => typeof(AskForNotificationSystem);

    public ISystem Build()
    {
        // The dependencies are checked when Build runs, not at construction, and before anything
        // is registered.
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        ArgumentNullException.ThrowIfNull(mapPopupManager);
        ArgumentNullException.ThrowIfNull(pushNotification);
        var service = new AskForNotifications(configurationGetterFactory.GetConfiguration<AskForNotificationConfig>(), new PersistedNotificationData(), pushNotification);
        // Each Build registers another popup with the manager.
        mapPopupManager.RegisterPopupObject(new AskForNotificationsPopup(service));
        return new AskForNotificationSystem(service);
    }
}
