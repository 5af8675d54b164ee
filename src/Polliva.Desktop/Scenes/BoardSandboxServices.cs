using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.UserSettings;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Users;
using Polliva.Game.Play;
using Polliva.Rewards.Presents;
using Polliva.UserSettings;

namespace Polliva.Desktop;

/// <summary>
/// The sandbox's user settings: the game's store over the signed preferences, with the two sections level play reads
/// (statistics and presents). The settings store is not booted here yet, and the sandbox is offline: no backend user,
/// no requests, no cloud passes.
/// </summary>
public static class BoardSandboxServices
{
    public static UserSettingsClientManager CreateSettings() =>
        new(0, new NoUser(), new NoUserEvents(), new NoRequests(), new NoCloud(), null, new SignedPreferencesUserSettingsStorage(),
            SettingsProviderUtilities.FromTypes([typeof(GameStatistics.PersistableState), typeof(PresentsManager.PersistableState)]));

    private sealed class NoUser : IUserCache
    {
        public bool HasValidUser() => false;

        public CloudUser? GetUser() => null;
    }

    private sealed class NoUserEvents : IUserEvents
    {
        public event Action<CloudUser?> UserChanged
        {
            add { }
            remove { }
        }

        public event Action<CloudUser?> UserUpdated
        {
            add { }
            remove { }
        }

        public event Action<CloudUser?> UserExpired
        {
            add { }
            remove { }
        }
    }

    // The sandbox is offline: the game's own requests over a runner that refuses to send any.
    private sealed class NoRequests() : RequestFactory(new NoBackend());

    private sealed class NoBackend : ICloudRequestRunner
    {
        public event Action<RequestInfo> OnRequestStarted
        {
            add { }
            remove { }
        }

        public event Action<ResponseInfo> OnHeadersReceived
        {
            add { }
            remove { }
        }

        public System.Collections.IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
            where T : class, ICloudResponse =>
            throw new InvalidOperationException($"No backend is reached from here, but '{endpoint}' was run.");
    }

    private sealed class NoCloud : IUserSettingsCloudSynchronizer
    {
        public event Action SettingsSynced
        {
            add { }
            remove { }
        }
    }
}
