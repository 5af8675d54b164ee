/*
 * Stands in for the real sign-in where it cannot run, filling the caller's holder with a failure
 * and ending without a single yield, so callers need no special case.
 */
using System.Collections;
using CorvaneModules.GoogleSynchronization;
using Fibers;

namespace CorvaneModules.GoogleSignin;

/// <summary>The sign-in of a platform without the plug-in: every routine fails at once.</summary>
public sealed class NullSignin : IGoogleSignin
{
    public const string NotSupported = "Not supported on this platform";

    public IEnumerator Login(EnumeratorResult<LoginResult> result)
    {
        // As an iterator, the method runs this check on the first step of the routine, not when it
        // is called.
        ArgumentNullException.ThrowIfNull(result);
        result.value = new LoginResult { Success = false, Error = NotSupported };
        yield break;
    }

    public IEnumerator Logout(ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<LogoutResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.value = new LogoutResult { Success = false, Error = NotSupported };
        yield break;
    }

    public IEnumerator RefreshLogin(EnumeratorResult<RefreshResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Unknown rather than Revoked, since nothing was learned about the grant.
        result.value = new RefreshResult { Success = false, Error = NotSupported, RefreshState = RefreshResult.State.Unknown };
        yield break;
    }
}
