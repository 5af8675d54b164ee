using CorvaneModules.AccountModule;
using CorvaneModules.UserSettingsProvider;

namespace Quindle.UserSettingsProvider;

/// <summary>Names the kind of account the player signed in with: "Apple" for Apple, otherwise the translated "Unknown".</summary>
public sealed class LoggedAccountNameGetter : IUserSettingsProviderLoggedAccountNameGetter
{
    private readonly IAccount account;

    public LoggedAccountNameGetter(IAccount account)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
    }

    public string GetCurrentLoggedAccountName() => account.IsLoggedInToPlatform("apple") ? "Apple" : L.Get("Unknown");
}
