namespace CorvaneModules.UserSettingsProvider;

/// <summary>The first screen of the settings choice: names the account kind and leads on to the comparison.</summary>
public interface IUserSettingsProviderSecondaryLoginView
{
    event Action OnShowDiffClicked;

    void Initialize(string externalAccountType);

    void Close();
}
