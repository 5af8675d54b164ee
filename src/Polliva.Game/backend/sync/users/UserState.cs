using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;

namespace Polliva.Backend.Sync.Users;

/// <summary>Clears the backend user: the logout call's outcome does not matter, the user is forgotten either way.</summary>
public sealed class UserState : IUserState
{
    private readonly IUserEventsInvoker events;
    private readonly PersistedStateHandler state;
    private readonly ILogoutRequestFactory logoutRequestFactory;
    private bool isCurrentlyLoggingOut;

    public UserState(IUserEventsInvoker events, PersistedStateHandler state, ILogoutRequestFactory logoutRequestFactory)
    {
        this.events = events ?? throw new ArgumentNullException(nameof(events));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.logoutRequestFactory = logoutRequestFactory ?? throw new ArgumentNullException(nameof(logoutRequestFactory));
    }

    public bool IsCurrentlyLoggingOut => isCurrentlyLoggingOut;

    public IEnumerator ClearUser(LogoutOptions logoutOptions)
    {
        ArgumentNullException.ThrowIfNull(logoutOptions);
        if (isCurrentlyLoggingOut)
        {
            yield break;
        }

        isCurrentlyLoggingOut = true;
        yield return new Fiber.OnExit(() => isCurrentlyLoggingOut = false);
        if (state.HasValidUser())
        {
            yield return logoutRequestFactory.CreateLogoutRequest(logoutOptions).Execute();
        }
        else
        {
            Log.Error(LogCategory.Instance, () => "Can not run logout command because there is no cached CloudUser!");
        }

        state.CloudUser = null;
        state.CloudUserHash = null;
        state.PreviousExternalId = null;
        events.UserChanged(null);
    }
}
