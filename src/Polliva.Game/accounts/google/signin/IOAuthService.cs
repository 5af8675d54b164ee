using System.Collections;
using CorvaneModules.GoogleSynchronization;

namespace CorvaneModules.GoogleSignin;

/// <summary>The plug-in's steps as routines, and what the stored flow state says of them.</summary>
public interface IOAuthService
{
    IEnumerator Initialize(OAuthConfiguration configuration);

    bool IsInitialized();

    IEnumerator Authenticate();

    bool IsAuthenticationSuccessful();

    string? GetAuthenticationError();

    IEnumerator ExchangeToken();

    IEnumerator RefreshToken();

    bool IsTokenExchangeSuccessful();

    string? GetTokenExchangeError();

    int GetAuthorizationErrorCode();

    bool HasOAuthData();

    void PushToNative();

    void UpdateFromNative();

    void Delete();

    GoogleUser? GetUserInformation();
}
