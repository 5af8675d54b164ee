/*
 * Ends the session in a fixed order, with the provider as the gate for the local clean-up. The
 * base class owns the sequence, and the silent variant replaces only the provider call through
 * ProviderLogout. So a change to the order or to the clean-up applies to both commands, including
 * the silent logout that precedes an account deletion.
 */
using System.Collections;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.FriendsSynchronization;
using CorvaneModules.ProfileSynchronization;
using Fibers;
using Polliva.Backend.Sync.Users;

namespace CorvaneModules.AccountModule.Commands;

/// <summary>
/// Logs out of the logged-in provider, then the backend user, the profile and the friends; a failed provider logout
/// leaves everything as it was.
/// </summary>
public class LogoutCommand : ILogoutCommand
{
    private readonly AccountModule.LogoutOptions options;
    private readonly IExternalAccountRepository repository;
    private readonly IUserState userState;
    private readonly IProfileAccess profileAccess;
    private readonly IFriendsDataDownloader friendsDataDownloader;

    public LogoutCommand(AccountModule.LogoutOptions options, IExternalAccountRepository repository, IUserState userState, IProfileAccess profileAccess,
        IFriendsDataDownloader friendsDataDownloader)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.userState = userState ?? throw new ArgumentNullException(nameof(userState));
        this.profileAccess = profileAccess ?? throw new ArgumentNullException(nameof(profileAccess));
        this.friendsDataDownloader = friendsDataDownloader ?? throw new ArgumentNullException(nameof(friendsDataDownloader));
    }

    /// <summary>The options the command was made for.</summary>
    public AccountModule.LogoutOptions Options => options;

    public IEnumerator Run(EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // The caller's result goes straight to the provider, so its answer is also the command's
        // answer; the later steps do not change it. No account type is set in these options.
        yield return ProviderLogout(repository, new ExternalAccountsSynchronization.LogoutOptions { LogoutEverywhere = options.LogoutEverywhere }, result);
        // Clearing the user after a refused provider logout would leave a provider session without
        // its local user, so the command stops here.
        if (!result.value)
        {
            yield break;
        }

        // The provider and the user state take different LogoutOptions types, so LogoutEverywhere
        // is copied into each by hand; a new option must be copied the same way.
        yield return userState.ClearUser(new Polliva.Backend.Sync.Users.LogoutOptions { LogoutEverywhere = options.LogoutEverywhere });
        profileAccess.ClearCache();
        friendsDataDownloader.ResetData();
    }

    /// <summary>
    /// The one step a subclass may change. An override must set result.value, since Run reads it to
    /// decide whether to clear local data.
    /// </summary>
    protected virtual IEnumerator ProviderLogout(IExternalAccountRepository accounts, ExternalAccountsSynchronization.LogoutOptions providerOptions, EnumeratorResult<bool> result) =>
        accounts.PerformLogout(providerOptions, result);
}

/// <summary>The logout without any provider user interface.</summary>
public sealed class LogoutSilentCommand : LogoutCommand
{
    public LogoutSilentCommand(AccountModule.LogoutOptions options, IExternalAccountRepository repository, IUserState userState, IProfileAccess profileAccess,
        IFriendsDataDownloader friendsDataDownloader)
        : base(options, repository, userState, profileAccess, friendsDataDownloader)
    {
    }

    protected override IEnumerator ProviderLogout(IExternalAccountRepository accounts, ExternalAccountsSynchronization.LogoutOptions providerOptions, EnumeratorResult<bool> result) =>
        accounts.PerformSilentLogout(providerOptions, result);
}
