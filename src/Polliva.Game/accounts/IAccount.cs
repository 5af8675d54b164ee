namespace CorvaneModules.AccountModule;

/// <summary>What the settings view asks of the account facade: whether a user is signed in.</summary>
public interface IAccount
{
    bool IsUserLoggedIn { get; }
}
