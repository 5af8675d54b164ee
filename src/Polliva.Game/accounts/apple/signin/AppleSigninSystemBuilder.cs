/*
 * Assembles the Apple sign-in from a platform description and the application's life-cycle events.
 * Build creates one state handler and shares it between the credentials monitor and the sign-in,
 * so a revocation seen by the monitor changes the state the sign-in works with. The returned
 * system exposes the sign-in and, as its event source, that same monitor.
 */
using CorvaneModules.AppleSignin.Persistance;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Backend.Sync.Users;
using Polliva.Sdks.SignIn.Apple;

namespace CorvaneModules.AppleSignin;

/// <summary>What the Apple sign-in needs of the platform: its plug-in, whether it is offered, the time-out and the token file.</summary>
public sealed class AppleSigninPlatform
{
    public const string TokenFileName = "apple-sign-in";

    public AppleSigninPlatform(IAppleSignInPlugin plugin, bool isSupported, TimeSpan callbackTimeout, IUserSecretStore tokens)
    {
        Plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
        // Only stored here; Build passes it to the sign-in, while the monitor is created and
        // started whatever its value.
        IsSupported = isSupported;
        CallbackTimeout = callbackTimeout;
        Tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
    }

    public IAppleSignInPlugin Plugin { get; }

    public bool IsSupported { get; }

    public TimeSpan CallbackTimeout { get; }

    public IUserSecretStore Tokens { get; }
}

/// <summary>Builds the Apple sign-in on every platform; only a supported one registers an account with it.</summary>
public sealed class AppleSigninSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Together with KEY this names the signed preference holding the persisted state; after a
    /// change, state saved under the old pair is no longer found.
    /// </summary>
    public const string DOMAIN = "AppleSynchronization";

    public const string KEY = "Persistence";

    private readonly CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly AppleSigninPlatform platform;

    public AppleSigninSystemBuilder(CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents, AppleSigninPlatform platform)
    {
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        this.platform = platform ?? throw new ArgumentNullException(nameof(platform));
    }

    public ISystem Build()
    {
        // State goes to the preferences, while the token store comes from the platform
        // description.
        var handler = new PersistableStateHandler(new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(DOMAIN, KEY)), platform.Tokens);
        var monitor = new CredentialsMonitor(platform.Plugin, handler, lifeCycleEvents, platform.CallbackTimeout);
        // Registers the revocation callback before the system is handed out. Each Build call makes
        // another monitor with its own foreground subscription.
        monitor.StartMonitoring();
        var signin = new KestrelAppleSignin(platform.Plugin, handler, monitor, platform.CallbackTimeout, platform.IsSupported);
        return new AppleSigninSystem { appleSignin = signin, appleEvents = monitor };
    }

    public Type GetSystemType() => typeof(AppleSigninSystem);
}

/// <summary>The Apple sign-in and its revocation event.</summary>
public sealed class AppleSigninSystem : ISystem
{
    /// <summary>
    /// Null until Build assigns it, despite the non-nullable type.
    /// </summary>
    public IAppleSignin appleSignin = null!;

    public IAppleEvents appleEvents = null!;
}
