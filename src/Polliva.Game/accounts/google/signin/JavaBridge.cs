/*
 * Forwards each call unchanged to the plug-in, so OAuthService depends on this class and not on
 * the plug-in's interface. The steps return at once and report their end through the completion
 * callback; the other calls answer directly.
 */
using Polliva.Sdks.SignIn.OAuth;

namespace CorvaneModules.GoogleSignin;

/// <summary>Calls the OAuth plug-in by its operations; the plug-in object is obtained once, when the bridge is made.</summary>
public sealed class JavaBridge
{
    public const string JAVA_CLASS_NAME = "org.corvane.oauth.OAuth";

    private readonly IOAuthPlugin plugin;

    public JavaBridge(IOAuthPlugin plugin) => this.plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));

    public void InitializeSDK(string issuer, string clientId, string redirectUrl, string scope, Action completion) =>
        plugin.InitializeSDK(issuer, clientId, redirectUrl, scope, completion);

    public bool IsInitialized() => plugin.IsInitialized();

    public void PerformAuthentication(Action completion) => plugin.PerformAuthentication(completion);

    public void PerformTokenExchange(Action completion) => plugin.PerformTokenExchange(completion);

    public void PerformTokenRefresh(Action completion) => plugin.PerformTokenRefresh(completion);

    /// <summary>
    /// The flow state as JSON text, which OAuthService decodes into an AuthenticationState.
    /// </summary>
    public string GetAuthorizationObject() => plugin.GetAuthorizationObject();

    /// <summary>
    /// OAuthService passes null here when the sign-in is deleted.
    /// </summary>
    public void SetAuthorizationObject(string? state) => plugin.SetAuthorizationObject(state);

    public string? GetUserInformation() => plugin.GetUserInformation();
}
