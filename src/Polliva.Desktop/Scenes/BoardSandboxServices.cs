using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.UserSettings;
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

    // Offline: the settings store only holds its sections here; nothing is sent.
    private sealed class NoRequests() : RequestFactory(new NoRunner())
    {
    }

    private sealed class NoRunner : Polliva.Backend.Client.ICloudRequestRunner
    {
        public event Action<Polliva.Backend.Client.RequestInfo> OnRequestStarted
        {
            add { }
            remove { }
        }

        public event Action<Polliva.Backend.Client.ResponseInfo> OnHeadersReceived
        {
            add { }
            remove { }
        }

        public System.Collections.IEnumerator ExecuteRequest<T>(string endpoint, CorvaneModules.CorvaneCloud.RequestManagement.ICloudDto? data, Polliva.Backend.Client.RequestPriority priority,
            Polliva.Backend.Client.AuthenticationMode authenticationMode, global::Fibers.EnumeratorResult<T> result)
            where T : class, Polliva.Backend.Client.ICloudResponse =>
            throw new InvalidOperationException("The board sandbox is offline: it sends no requests, but '" + endpoint + "' was asked for.");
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
