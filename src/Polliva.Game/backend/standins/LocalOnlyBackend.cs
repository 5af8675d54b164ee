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

    /// <summary>Makes no requests.</summary>
    public sealed class RequestFactory : IRequestFactory
    {
    }

    /// <summary>Never synchronises, so it never reports a finished pass.</summary>
    public sealed class SettingsSynchronizer : IUserSettingsCloudSynchronizer
    {
        public event Action SettingsSynced
        {
            add => Log.Debug(new Category(), () => "The settings store listens for cloud synchronisation; the backend client is not in this build.");
            remove { }
        }
    }
}
