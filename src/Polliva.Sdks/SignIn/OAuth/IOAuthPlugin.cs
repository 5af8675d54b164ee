namespace Polliva.Sdks.SignIn.OAuth;

/// <summary>
/// The OAuth sign-in plug-in: initialise, authenticate, exchange the code, refresh, and its flow state as one JSON
/// document. Each completion is called once, possibly on a thread of the plug-in's own.
/// </summary>
public interface IOAuthPlugin
{
    void InitializeSDK(string issuer, string clientId, string redirectUrl, string scope, Action completion);

    bool IsInitialized();

    void PerformAuthentication(Action completion);

    void PerformTokenExchange(Action completion);

    void PerformTokenRefresh(Action completion);

    string GetAuthorizationObject();

    /// <summary>Replaces the flow state; null clears it.</summary>
    void SetAuthorizationObject(string? state);

    /// <summary>The signed-in user's information document, or null when there is none.</summary>
    string? GetUserInformation();
}
