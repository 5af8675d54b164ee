namespace CorvaneModules.UserSettingsProvider;

/// <summary>The comparison of this device's progress with the signed-in account's: confirm or close.</summary>
public interface IUserSettingsProviderSettingsDiffView
{
    event Action OnCloseClicked;

    event Action OnConfirmClicked;

    void Initialize(string localChanges, string remoteChanges);

    void Close();
}
