/*
 * Removes an account in two stages, logout and then deletion, and reports each outcome to
 * analytics. One response object is filled in as the stages finish, so a caller can tell a failed
 * logout from a deletion that failed after the logout had gone through.
 */
using System.Collections;
using CorvaneModules.AccountModule.Analytics;
using CorvaneModules.AccountModule.Models;
using Fibers;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;

namespace CorvaneModules.AccountModule.Commands;

/// <summary>Logs the player out first, then asks the backend to delete the user taken before the logout.</summary>
public sealed class DeleteUserCommand : IDeleteUserCommand
{
    public const string LogoutFailed = "Logout failed";

    private readonly ILogoutCommand logoutCommand;
    private readonly IUserCache userCache;
    private readonly IUserDeletion userDeletion;
    private readonly IAnalyticsReporter analyticsReporter;

    public DeleteUserCommand(ILogoutCommand logoutCommand, IUserCache userCache, IUserDeletion userDeletion, IAnalyticsReporter analyticsReporter)
    {
        this.logoutCommand = logoutCommand ?? throw new ArgumentNullException(nameof(logoutCommand));
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
        this.userDeletion = userDeletion ?? throw new ArgumentNullException(nameof(userDeletion));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    public IEnumerator Run(EnumeratorResult<DeleteUserResponse> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var response = new DeleteUserResponse();
        // Handed out before any work, so the caller has a non-null response on each early exit.
        result.value = response;
        // With no valid user nothing is logged out, deleted or reported, and the response keeps
        // its initial values.
        if (!userCache.HasValidUser() || userCache.GetUser() is not { } user)
        {
            yield break;
        }

        // User and account type are read before the logout, because the logout clears the user
        // state and both are still needed afterwards.
        var accountType = user.AccountType ?? string.Empty;
        var logout = new EnumeratorResult<bool>();
        yield return logoutCommand.Run(logout);
        if (!logout.value)
        {
            response.error = LogoutFailed;
            analyticsReporter.ReportDeleteAccountFail(LogoutFailed, accountType);
            yield break;
        }

        response.logoutSucceeded = true;
        var deleted = new EnumeratorResult<DeleteUserResult>();
        yield return userDeletion.DeleteUser(user, deleted);
        if (deleted.value is { succeed: true })
        {
            analyticsReporter.ReportDeleteAccountSucceed(accountType);
            response.deleteUserSucceeded = true;
            yield break;
        }

        // The player is already logged out here, so logoutSucceeded stays true beside the error. A
        // missing result gives an empty error text, not null.
        response.error = deleted.value?.error ?? string.Empty;
        analyticsReporter.ReportDeleteAccountFail(response.error, accountType);
    }
}
