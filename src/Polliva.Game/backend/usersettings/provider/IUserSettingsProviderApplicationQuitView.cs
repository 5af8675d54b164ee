namespace CorvaneModules.UserSettingsProvider;

/// <summary>The notice that the game closes to start over with the account's progress.</summary>
public interface IUserSettingsProviderApplicationQuitView
{
    event Action OnAcceptClicked;

    void Close();
}
