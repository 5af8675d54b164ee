using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Backend.Sync.Users;
using Polliva.Sdks.SignIn.OAuth;

namespace CorvaneModules.GoogleSignin;

/// <summary>What the sign-in needs of the platform: the OAuth plug-in, the issuer, the time-out and where the tokens are kept.</summary>
public sealed class GoogleSigninPlatform
{
    public GoogleSigninPlatform(IOAuthPlugin plugin, string openIdUrl, TimeSpan callbackTimeout, IUserSecretStore tokens)
    {
        Plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
        ArgumentException.ThrowIfNullOrEmpty(openIdUrl);
        OpenIdUrl = openIdUrl;
        CallbackTimeout = callbackTimeout;
        Tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
    }

    /// <summary>The file, in the data folder, that keeps the sign-in's tokens.</summary>
    public const string TokenFileName = "google-sign-in";

    public IOAuthPlugin Plugin { get; }

    public string OpenIdUrl { get; }

    public TimeSpan CallbackTimeout { get; }

    public IUserSecretStore Tokens { get; }

    /// <summary>Enables the helper of the other sign-in plug-in; nothing else of it is used.</summary>
    public Action EnableSignInHelper { get; init; } = static () => { };
}

/// <summary>Builds the OAuth sign-in; its initialisation starts at once.</summary>
public sealed class GoogleSigninSystemBuilder : ISystemBuilder
{
    public const string SCOPES = "openid email profile";

    private readonly GoogleSigninPlatform platform;

    public GoogleSigninSystemBuilder(GoogleSigninPlatform platform) => this.platform = platform ?? throw new ArgumentNullException(nameof(platform));

    /// <summary>The identity provider's issuer address.</summary>
    public string GOOGLE_OPENID => platform.OpenIdUrl;

    public ISystem Build()
    {
        platform.EnableSignInHelper();
        var setupData = new GoogleSigninSetupData
        {
            WebClientId = WebClientId.Get(),
            Scopes = SCOPES,
            OpenIdUrl = GOOGLE_OPENID,
            CallbackTimeout = platform.CallbackTimeout,
        };
        return new System { googleSignin = new OAuthSigninFactory(platform).Create(setupData) };
    }

    public Type GetSystemType() => typeof(System);

    /// <summary>The built sign-in.</summary>
    public sealed class System : ISystem
    {
        public IGoogleSignin googleSignin = null!;
    }
}

/// <summary>Makes the OAuth sign-in over the plug-in and the stored flow state.</summary>
public sealed class OAuthSigninFactory
{
    public const string DOMAIN_NAMESPACE = "OAuthSignin";

    public const string AUTHENTICATION_STORAGE = "AuthenticationStorage";

    private readonly GoogleSigninPlatform platform;

    public OAuthSigninFactory(GoogleSigninPlatform platform) => this.platform = platform ?? throw new ArgumentNullException(nameof(platform));

    public IGoogleSignin Create(GoogleSigninSetupData setupData)
    {
        ArgumentNullException.ThrowIfNull(setupData);
        var bridge = new JavaBridge(platform.Plugin);
        var fiber = new Fiber();
        var storage = new AuthenticationStorage(
            new LocalStorageJSONObject<AuthenticationStorageDTO>(new PlayerPrefsSignedString(DOMAIN_NAMESPACE, AUTHENTICATION_STORAGE)), platform.Tokens);
        var service = new OAuthService(bridge, storage, setupData.CallbackTimeout);
        var signin = new OAuthSignin(setupData, service, fiber);
        signin.Initialize();
        return signin;
    }
}

/// <summary>The older name of the sign-in factory; it makes the OAuth sign-in too.</summary>
public sealed class GoogleSigninFactory
{
    private readonly OAuthSigninFactory factory;

    public GoogleSigninFactory(OAuthSigninFactory factory) => this.factory = factory ?? throw new ArgumentNullException(nameof(factory));

    public IGoogleSignin Create(GoogleSigninSetupData setupData) => factory.Create(setupData);
}

/// <summary>The OAuth client id, from the text resource prepared with the game's assets.</summary>
public static class WebClientId
{
    public const string WEB_CLIENT_ID_RESOURCE_NAME = "WebClientId";

    /// <exception cref="InvalidOperationException">The resource is no JSON object with a "WebClientId" text.</exception>
    public static string Get()
    {
        var table = Polliva.Engine.Resources.LoadText(WEB_CLIENT_ID_RESOURCE_NAME).hashtableFromJson();
        return table?[WEB_CLIENT_ID_RESOURCE_NAME] is string { Length: > 0 } id
            ? id
            : throw new InvalidOperationException("The resource " + WEB_CLIENT_ID_RESOURCE_NAME + " has no \"" + WEB_CLIENT_ID_RESOURCE_NAME + "\" text.");
    }
}
