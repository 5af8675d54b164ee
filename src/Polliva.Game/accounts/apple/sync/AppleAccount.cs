using System.Collections;
using CorvaneModules.AppleSignin;
using CorvaneModules.AppleSynchronization.Commands;
using CorvaneModules.ExternalAccountsSynchronization;
using Fibers;
using Polliva.Backend.Users;
using LogoutOptions = CorvaneModules.ExternalAccountsSynchronization.LogoutOptions;
using TextLog = CorvaneModules.CorvaneLogger.Log;

namespace CorvaneModules.AppleSynchronization.Account;

/// <summary>The Apple provider: login and logout commands over the sign-in, and its revocation relayed.</summary>
public class AppleAccount : IExternalAccount
{
    public const string Type = "apple";

    private readonly ICommandFactory commandFactory;
    private readonly IAppleSignin appleSignin;

    public AppleAccount(ICommandFactory commandFactory, IAppleSignin appleSignin, IAppleEvents appleEvents)
    {
        this.commandFactory = commandFactory ?? throw new ArgumentNullException(nameof(commandFactory));
        this.appleSignin = appleSignin ?? throw new ArgumentNullException(nameof(appleSignin));
        ArgumentNullException.ThrowIfNull(appleEvents);
        appleEvents.AccountLoggedOut += () => AccountLoggedOut();
    }

    public event Action AccountLoggedOut = delegate { };

    public virtual string AccountType => Type;

    public virtual bool IsAccountSupportedOnPlatform() => appleSignin.IsPlatformSupported();

    public virtual bool HasValidUser() => appleSignin.GetAppleUser() is not null;

    public virtual bool IsInitialized() => true;

    public virtual bool IsSessionValid() => appleSignin.HasValidCredentials();

    public virtual ExternalUser? GetUser() => appleSignin.GetAppleUser() is { } user
        ? new ExternalUser { Id = user.UserId, Email = user.Email, DisplayName = user.DisplayName, FirstName = user.FirstName, AccessToken = user.IdToken, AccountType = Type }
        : null;

    public virtual List<ExternalUser> GetFriendsUsers()
    {
        TextLog.Warning(LoginCommand.LOG_CATEGORY, () => "This external platform does not support friends");
        return [];
    }

    public virtual IEnumerator DoLogin(EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var command = commandFactory.CreateLoginCommand();
        TextLog.Info(LoginCommand.LOG_CATEGORY, () => "Executing login command");
        var user = new EnumeratorResult<AppleUser>();
        yield return command.Execute(user);
        result.value = user.value is not null;
    }

    public virtual IEnumerator DoLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (logoutOptions?.LogoutEverywhere ?? true)
        {
            TextLog.Warning(LoginCommand.LOG_CATEGORY, () => "Apple does not support \"Logout Everywhere\", logging out from this device only");
        }

        yield return commandFactory.CreateLogoutCommand().Execute(result);
    }

    public virtual IEnumerator DoSilentLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result) => DoLogout(logoutOptions, result);
}
