/*
 * Runs the plug-in's callback-based steps as routines and answers questions about their outcome
 * from the stored flow state. Initialize, Authenticate, ExchangeToken and RefreshToken all go
 * through Wait, which starts the step and yields until it completes or times out. The success and
 * error methods read the store and not the plug-in, so UpdateFromNative must be called after a
 * step before they are asked. The time-out flag is shared by all steps and speaks of the latest
 * one only.
 */
using System.Collections;
using CorvaneModules.GoogleSynchronization;

namespace CorvaneModules.GoogleSignin;

/// <summary>
/// Drives the plug-in one step at a time. A step's completion may come from the plug-in's own thread and only sets
/// a flag, read once per frame; a step left unanswered past the time-out ends with that as its error.
/// </summary>
public sealed class OAuthService : IOAuthService
{
    public const string TimedOutError = "The sign-in did not answer in time";

    private readonly JavaBridge bridge;
    private readonly AuthenticationStorage storage;
    private readonly TimeSpan timeout;
    private readonly Func<double> clock;
    private bool timedOut;

    public OAuthService(JavaBridge bridge, AuthenticationStorage storage, TimeSpan timeout, Func<double>? clock = null)
    {
        this.bridge = bridge ?? throw new ArgumentNullException(nameof(bridge));
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        // A zero or negative time-out would let Wait give up before its first yield.
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        this.timeout = timeout;
        this.clock = clock ?? (static () => Polliva.Engine.Time.RealtimeSinceStartup);
    }

    public IEnumerator Initialize(OAuthConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        // The null check above runs at the call, but the plug-in is reached only when the returned
        // routine is first stepped.
        return Wait(done => bridge.InitializeSDK(configuration.OpenIdUrl ?? string.Empty, configuration.WebClientId ?? string.Empty, configuration.RedirectUrl ?? string.Empty,
            configuration.Scopes ?? string.Empty, done));
    }

    public bool IsInitialized() => bridge.IsInitialized();

    public IEnumerator Authenticate() => Wait(bridge.PerformAuthentication);

    public bool IsAuthenticationSuccessful() => State()?.AuthorizationResponse is not null;

    /// <summary>
    /// A time-out comes first, because the stored state may still hold the error of an earlier
    /// step.
    /// </summary>
    public string? GetAuthenticationError() => timedOut ? TimedOutError : State()?.AuthorizationException?.Error;

    public IEnumerator ExchangeToken() => Wait(bridge.PerformTokenExchange);

    public IEnumerator RefreshToken() => Wait(bridge.PerformTokenRefresh);

    public bool IsTokenExchangeSuccessful() => State()?.TokenResponse is not null;

    public string? GetTokenExchangeError()
    {
        if (timedOut)
        {
            return TimedOutError;
        }

        // A stored token response hides the recorded error, even one from a later refresh;
        // GetAuthorizationErrorCode still shows it.
        return IsTokenExchangeSuccessful() ? null : State()?.AuthorizationException?.Error;
    }

    public int GetAuthorizationErrorCode() => State()?.AuthorizationException?.Code ?? (int)AuthorizationErrorCode.NONE;

    public bool HasOAuthData() => State() is not null;

    public void PushToNative() => bridge.SetAuthorizationObject(JsonSerializer.Encode(State()));

    public void UpdateFromNative()
    {
        var text = bridge.GetAuthorizationObject();
        storage.SetAuthenticationObject(JsonSerializer.Decode<AuthenticationState>(text));
    }

    public void Delete()
    {
        // Both copies are cleared, or the next UpdateFromNative would bring the plug-in's state
        // back into the store.
        storage.SetAuthenticationObject(null);
        bridge.SetAuthorizationObject(null);
    }

    public GoogleUser? GetUserInformation()
    {
        if (bridge.GetUserInformation() is not { } text || JsonSerializer.Decode<UserInformation>(text) is not { } information)
        {
            return null;
        }

        return new GoogleUser
        {
            Email = information.Email,
            Id = information.Subject,
            AccessToken = information.IdToken,
            DisplayName = information.Name,
            FirstName = information.GivenName,
            LastName = information.FamilyName,
        };
    }

    private AuthenticationState? State() => storage.GetAuthenticationObject();

    private IEnumerator Wait(Action<Action> call)
    {
        timedOut = false;
        // A fresh flag for each step, so a completion that arrives after its time-out cannot end a
        // later step.
        var completed = new StrongBox<bool>();
        call(() => Volatile.Write(ref completed.Value, true));
        // With a time-out of 60 seconds and a clock at 100, the step is given up at the first
        // check at 160 or later. The loop tests the flag before the clock, so an answer seen in
        // that same frame still counts.
        var deadline = clock() + timeout.TotalSeconds;
        while (!Volatile.Read(ref completed.Value))
        {
            if (clock() >= deadline)
            {
                timedOut = true;
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// A heap object that the callback and the routine share; Volatile needs a field it can take by
    /// reference.
    /// </summary>
    private sealed class StrongBox<T>
    {
        public T Value = default!;
    }
}
