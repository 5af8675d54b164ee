using System.Collections;
using Fibers;
using Polliva.Sdks.SignIn.Apple;
using TextLog = CorvaneModules.CorvaneLogger.Log;

namespace CorvaneModules.AppleSignin;

/// <summary>The Apple sign-in: the stored user and flag, and a login through the platform.</summary>
public interface IAppleSignin
{
    bool IsPlatformSupported();

    AppleUser? GetAppleUser();

    bool HasValidCredentials();

    IEnumerator Login(EnumeratorResult<LoginResult> result);

    IEnumerator Logout(EnumeratorResult<bool> result);
}

/// <summary>Raised when the platform revoked the credential.</summary>
public interface IAppleEvents
{
    event Action AccountLoggedOut;
}

/// <summary>
/// Signs in through the platform's plug-in, whose answers arrive inside its update call, pumped once per frame here.
/// Revocation monitoring pauses while a login runs; a plug-in that never answers fails the login after the time-out.
/// </summary>
public sealed class KestrelAppleSignin : IAppleSignin
{
    public const string TimedOutError = "Sign in with Apple did not answer in time";

    private readonly IAppleSignInPlugin plugin;
    private readonly IPersistableStateHandler state;
    private readonly ICredentialsMonitor monitor;
    private readonly TimeSpan timeout;
    private readonly Func<double> clock;
    private readonly Fiber updateFiber = new();

    public KestrelAppleSignin(IAppleSignInPlugin plugin, IPersistableStateHandler state, ICredentialsMonitor monitor, TimeSpan timeout, bool platformSupported,
        Func<double>? clock = null)
    {
        this.plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.monitor = monitor ?? throw new ArgumentNullException(nameof(monitor));
        this.timeout = timeout;
        this.clock = clock ?? (static () => Polliva.Engine.Time.RealtimeSinceStartup);
        PlatformSupported = platformSupported;
        updateFiber.Start(Pump());
    }

    private bool PlatformSupported { get; }

    public bool IsPlatformSupported() => PlatformSupported;

    public AppleUser? GetAppleUser() => state.GetAppleUser();

    public bool HasValidCredentials() => state.HasValidCredentials();

    public IEnumerator Login(EnumeratorResult<LoginResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        monitor.StopMonitoring();
        yield return new Fiber.OnExit(monitor.StartMonitoring);
        AppleCredential? credential = null;
        string? error = null;
        var answered = false;
        TextLog.Info(CredentialsMonitor.LOG_CATEGORY, () => "Running login on the Sign in with Apple plug-in");
        plugin.LoginWithAppleId(
            received =>
            {
                answered = true;
                if (received is null)
                {
                    error = "Failed logging in";
                    return;
                }

                credential = received;
                TextLog.Info(CredentialsMonitor.LOG_CATEGORY, () => "Login success");
            },
            failure =>
            {
                answered = true;
                TextLog.Info(CredentialsMonitor.LOG_CATEGORY, () => "Login failed");
                error = failure;
            });
        var deadline = clock() + timeout.TotalSeconds;
        while (!answered)
        {
            if (clock() >= deadline)
            {
                error = TimedOutError;
                break;
            }

            yield return null;
        }

        if (credential is null || !credential.IsAppleIdCredential)
        {
            result.value = new LoginResult(error ?? "The credential is no Apple ID credential", null);
            yield break;
        }

        var user = new AppleUser
        {
            Email = credential.Email,
            DisplayName = credential.FullNameLong,
            FirstName = credential.FullNameShort,
            UserId = credential.UserId,
            IdToken = credential.IdentityToken is { } token ? Convert.ToBase64String(token) : null,
        };
        result.value = new LoginResult(null, user);
        state.SetAppleUser(user);
        yield return monitor.UpdateCredentials(credential.UserId);
    }

    public IEnumerator Logout(EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        state.SetAppleUser(null);
        state.SetCredentialValidity(false);
        result.value = true;
        yield break;
    }

    private IEnumerator Pump()
    {
        while (true)
        {
            plugin.Update();
            yield return null;
        }
    }
}
