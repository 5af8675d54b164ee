namespace CorvaneModules.UserSettingsProvider;

/// <summary>The kind of account the player signed in with, as the secondary-login screen names it.</summary>
public interface IUserSettingsProviderLoggedAccountNameGetter
{
    string GetCurrentLoggedAccountName();
}
