namespace CorvaneModules.UserSettingsProvider;

/// <summary>The notice that this version is too old for the cloud data, with a way to the store.</summary>
public interface IUserSettingsProviderIncompatibilityView
{
    event Action OnUpdateGameClicked;

    event Action OnCloseClicked;

    void Initialize(string currentVersion, string? minVersion);

    void Close();
}
