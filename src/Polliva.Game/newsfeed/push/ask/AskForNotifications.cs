using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Map.Popups;
using Polliva.Sdks.Push;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>"AskForNotifications": the first level the invitation may show at and the step it repeats by.</summary>
[ConfigProvider(SectionName)]
public sealed class AskForNotificationConfig
{
    public const string SectionName = "AskForNotifications";

    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    [JsonSerializable("RepeatStep")]
    public int RepeatStep { get; set; }
}

/// <summary>The invitation's device-only memory.</summary>
public interface IPersistedNotificationData
{
    bool UserAcceptedNotification { get; set; }

    int LastLevelUsedForNotification { get; set; }
}

/// <summary>Both values read and write the preferences directly.</summary>
public sealed class PersistedNotificationData : IPersistedNotificationData
{
    public const string ACCEPTED_NOTIFICATION_KEY = "AskForNotificationManager|AcceptedNotification";
    public const string LAST_LEVEL_USED_KEY = "AskForNotifications|LastLevelUsedForNotification";

    public bool UserAcceptedNotification
    {
        get => CorvanePlayerPrefs.GetBool(ACCEPTED_NOTIFICATION_KEY, false);
        set
        {
            CorvanePlayerPrefs.SetBool(ACCEPTED_NOTIFICATION_KEY, value);
            CorvanePlayerPrefs.Save();
        }
    }

    public int LastLevelUsedForNotification
    {
        get => CorvanePlayerPrefs.GetInt(LAST_LEVEL_USED_KEY, 0);
        set
        {
            CorvanePlayerPrefs.SetInt(LAST_LEVEL_USED_KEY, value);
            CorvanePlayerPrefs.Save();
        }
    }
}

/// <summary>The invitation to switch pushes on.</summary>
public interface IAskForNotifications
{
    int LevelRequired { get; }

    int RepeatStep { get; }

    int LastLevelUsedForNotification { get; set; }

    bool HasUserAcceptedNotifications();

    bool IsRegisteredForNotifications();

    void UserNotificationAcceptance();
}

/// <summary>Reads the configuration on each use; accepting remembers it and has the push module ask for permission.</summary>
public sealed class AskForNotifications(IConfigGetter<AskForNotificationConfig> config, IPersistedNotificationData persisted, IPushNotification pushNotification) : IAskForNotifications
{
    public int LevelRequired => config.Get()?.LevelRequired ?? 0;

    public int RepeatStep => config.Get()?.RepeatStep ?? 0;

    public int LastLevelUsedForNotification
    {
        get => persisted.LastLevelUsedForNotification;
        set => persisted.LastLevelUsedForNotification = value;
    }

    public bool HasUserAcceptedNotifications() => persisted.UserAcceptedNotification;

    public bool IsRegisteredForNotifications() => pushNotification.IsRegisteredForNotifications;

    public void UserNotificationAcceptance()
    {
        persisted.UserAcceptedNotification = true;
        pushNotification.RegisterForPush();
    }
}

/// <summary>The invitation as a map popup, from the configured level on and then every configured step of levels.</summary>
public sealed class AskForNotificationsPopup(IAskForNotifications askForNotifications, Func<IUIViewManager?>? views = null) : MapPopupManager.IMapPopup
{
    public bool ShouldShowPopup(int unlockedLevelIndex)
    {
        if (askForNotifications.HasUserAcceptedNotifications() || askForNotifications.IsRegisteredForNotifications())
        {
            return false;
        }

        var required = askForNotifications.LevelRequired;
        var step = askForNotifications.RepeatStep;
        return unlockedLevelIndex >= required && step > 0 && (unlockedLevelIndex - required) % step == 0;
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup(unlockedLevelIndex))
        {
            popupFlow.AddPopup(Show());
        }
    }

    private IEnumerator Show()
    {
        if ((views?.Invoke() ?? UIViewManager.Instance) is not { } manager)
        {
            yield break;
        }

        var shown = manager.ShowView<AskForNotificationView>();
        yield return shown.WaitForClose();
        if (shown.ClosingResult is int result && result > 0)
        {
            askForNotifications.UserNotificationAcceptance();
            yield return null;
        }
    }
}

/// <summary>The invitation's view: accept closes with 1, dismiss with 0.</summary>
public class AskForNotificationView : UIView
{
    public void OnAccept(object? sender) => Close(1);

    public void OnDismiss(object? sender) => Close(0);
}

/// <summary>Builds the invitation's service and puts its popup in the map's queue, which shows it after a level's progress.</summary>
public sealed class AskForNotificationSystemBuilder(IConfigurationGetterFactory configurationGetterFactory, IMapPopupManager mapPopupManager, IPushNotification pushNotification) : ISystemBuilder
{
    public Type GetSystemType() => typeof(AskForNotificationSystem);

    public ISystem Build()
    {
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        ArgumentNullException.ThrowIfNull(mapPopupManager);
        ArgumentNullException.ThrowIfNull(pushNotification);
        var service = new AskForNotifications(configurationGetterFactory.GetConfiguration<AskForNotificationConfig>(), new PersistedNotificationData(), pushNotification);
        mapPopupManager.RegisterPopupObject(new AskForNotificationsPopup(service));
        return new AskForNotificationSystem(service);
    }
}

/// <summary>The invitation's service.</summary>
public sealed class AskForNotificationSystem(IAskForNotifications askForNotifications) : ISystem
{
    public IAskForNotifications AskForNotifications { get; } = askForNotifications;
}
