using System.Collections;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Events.Leaderboards;

/// <summary>The leaderboards' entry in the new-session synchronisation of a signed-in user: it uploads scores not yet sent.</summary>
public sealed class LeaderboardSynchronization(LeaderboardManager manager) : ICloudSynchronizable
{
    private readonly LeaderboardManager manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

    public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

    public IEnumerator Synchronize(EnumeratorResult<object?> result)
    {
        yield return manager.SubmitLocalScoresCr();
    }

    public void OnNewData(object data)
    {
    }
}
