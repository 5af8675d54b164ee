using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.UserSettings;
using Polliva.Backend.Users;

namespace Polliva.Backend.StandIns;

/// <summary>
/// Stand-ins for the backend client, which is not in this build, so the settings store runs on local storage: no
/// backend user, no requests, a synchroniser that never syncs. What is asked of them is logged.
/// </summary>
public static class LocalOnlyBackend
{
    private sealed class Category : ILogCategory
    {
        public string CategoryName => "Backend";
    }

    /// <summary>No backend user on this device.</summary>
    public sealed class UserCache : IUserCache
    {
        public bool HasValidUser() => false;

        public CloudUser? GetUser() => null;
    }

    /// <summary>The device's user never changes: there is none.</summary>
    public sealed class UserEvents : IUserEvents
    {
        public event Action<CloudUser?> UserChanged { add { } remove { } }

        public event Action<CloudUser?> UserUpdated { add { } remove { } }

        public event Action<CloudUser?> UserExpired { add { } remove { } }
    }

    /// <summary>Makes requests that are never sent: running one is logged and refused.</summary>
    public sealed class RequestFactory() : CorvaneModules.CorvaneCloud.Api.RequestFactory(new OfflineRunner())
    {
    }

    /// <summary>Sends nothing: a request run through it is logged and refused.</summary>
    public sealed class OfflineRunner : Polliva.Backend.Client.ICloudRequestRunner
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

        public System.Collections.IEnumerator ExecuteRequest<T>(string endpoint, CorvaneModules.CorvaneCloud.RequestManagement.ICloudDto? data,
            Polliva.Backend.Client.RequestPriority priority, Polliva.Backend.Contracts.AuthenticationMode authenticationMode, global::Fibers.EnumeratorResult<T> result)
            where T : class, Polliva.Backend.Client.ICloudResponse
        {
            Log.Warning(new Category(), () => "The request '" + endpoint + "' was run without a backend client; nothing is sent.");
            throw new InvalidOperationException("No backend client: the request '" + endpoint + "' cannot be sent.");
        }
    }

    /// <summary>Never synchronises, so it never reports a finished pass.</summary>
    public sealed class SettingsSynchronizer : IUserSettingsCloudSynchronizer
    {
        public event Action SettingsSynced
        {
            add => Log.Debug(new Category(), () => "The settings store listens for cloud synchronisation; the backend client is not in this build.");
            remove { }
        }

        public System.Collections.IEnumerator Synchronize(global::Fibers.EnumeratorResult<bool> result)
        {
            Log.Debug(new Category(), () => "Settings synchronisation was asked for; the backend client is not in this build.");
            result.value = false;
            yield break;
        }
    }
}
