/*
 * Keeps the stored Apple sign-in state in line with what the platform reports. Constructing the
 * monitor subscribes it to foreground returns, each of which starts a credential check on its
 * fiber if a user id is stored. StartMonitoring separately registers the revocation callback,
 * which clears the state and then raises AccountLoggedOut. Both routes write through the shared
 * state handler.
 */
using System.Collections;
using Fibers;
using Polliva.Sdks.SignIn.Apple;
using TextLog = CorvaneModules.CorvaneLogger.Log;

namespace CorvaneModules.AppleSignin;

/// <summary>Watches the Apple credential: revocation by the platform and a check at each return to the foreground.</summary>
public interface ICredentialsMonitor
{
    void StartMonitoring();

    void StopMonitoring();

    IEnumerator UpdateCredentials(string userId);
}

/// <summary>
/// A revocation signs the user out and raises the event; a check that is not "authorised" only clears the flag.
/// A check left unanswered past the time-out changes nothing.
/// </summary>
public sealed class CredentialsMonitor : ICredentialsMonitor, IAppleEvents
{
    public const string LOG_CATEGORY = "AppleLogin";

    private readonly IAppleSignInPlugin plugin;
    private readonly IPersistableStateHandler state;
    private readonly TimeSpan timeout;
    private readonly Func<double> clock;
    private readonly Fiber fiber = new();

    public CredentialsMonitor(IAppleSignInPlugin plugin, IPersistableStateHandler state, CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents, TimeSpan timeout,
        Func<double>? clock = null)
    {
        this.plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.timeout = timeout;
        // Uses real time since start-up unless the caller supplies another clock, which must also
        // count in seconds.
        this.clock = clock ?? (static () => Polliva.Engine.Time.RealtimeSinceStartup);
        ArgumentNullException.ThrowIfNull(lifeCycleEvents);
        lifeCycleEvents.ApplicationWillEnterForeground += () =>
        {
            if (state.GetAppleUser()?.UserId is { } userId)
            {
                fiber.Start(UpdateCredentials(userId));
            }
        };
    }

    public event Action AccountLoggedOut = delegate { };

    public void StartMonitoring() => plugin.SetCredentialsRevokedCallback(Revoked);

    /// <summary>
    /// Removes the revocation callback only; the foreground subscription from the constructor
    /// stays.
    /// </summary>
    public void StopMonitoring() => plugin.SetCredentialsRevokedCallback(null);

    public IEnumerator UpdateCredentials(string userId)
    {
        TextLog.Info(LOG_CATEGORY, () => "Updating credentials");
        AppleCredentialState? received = null;
        string? error = null;
        var answered = false;
        // Either callback ends the wait. An answer arriving after the time-out only sets these
        // captured locals, which nothing reads any more.
        plugin.GetCredentialState(userId, answer => (received, answered) = (answer, true), failure => (error, answered) = (failure, true));
        // With the clock at 100 and a time-out of 10 seconds, the first unanswered step at 110 or
        // later gives up.
        var deadline = clock() + timeout.TotalSeconds;
        // The answer is tested before the deadline, so one that has arrived by this step counts
        // even if the deadline has passed.
        while (!answered)
        {
            if (clock() >= deadline)
            {
                TextLog.Info(LOG_CATEGORY, () => "Credential update failed: " + KestrelAppleSignin.TimedOutError);
                yield break;
            }

            yield return null;
        }

        // Stays null when the plug-in reported a failure; the stored validity is then left as it
        // was.
        if (received is { } credentialState)
        {
            TextLog.Info(LOG_CATEGORY, () => "Credential update completed");
            state.SetCredentialValidity(credentialState == AppleCredentialState.Authorized);
        }
        else
        {
            TextLog.Info(LOG_CATEGORY, () => "Credential update failed: " + error);
        }
    }

    private void Revoked(string message)
    {
        TextLog.Warning(LOG_CATEGORY, () => "Apple credentials revoked. Running logout. Message: " + message);
        // The user and the flag are cleared before the event is raised, so handlers of
        // AccountLoggedOut already find the signed-out state.
        state.SetAppleUser(null);
        state.SetCredentialValidity(false);
        TextLog.Info(LOG_CATEGORY, () => "Apple user automatically signed out due to credentials revoking.");
        AccountLoggedOut();
    }
}
