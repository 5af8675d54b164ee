using System.Collections;
using CorvaneModules.GoogleSynchronization;
using Fibers;

namespace CorvaneModules.GoogleSignin;

/// <summary>The Google sign-in: each routine ends with its holder filled.</summary>
public interface IGoogleSignin
{
    IEnumerator Login(EnumeratorResult<LoginResult> result);

    IEnumerator Logout(ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<LogoutResult> result);

    IEnumerator RefreshLogin(EnumeratorResult<RefreshResult> result);
}
