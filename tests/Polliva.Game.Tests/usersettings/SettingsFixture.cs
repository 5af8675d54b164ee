using System.Collections;
using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.UserSettings;
using Polliva.Backend.Users;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>In-memory stand-ins for the settings store's collaborators, and a store built over them.</summary>
internal sealed class SettingsFixture
{
    public MemoryStorage Storage { get; } = new();

    public FakeUserCache UserCache { get; } = new();

    public FakeUserEvents UserEvents { get; } = new();

    public FakeSynchronizer Synchronizer { get; } = new();

    public Action<Hashtable?, Hashtable?>? VersionConverter { get; set; }

    /// <summary>Where the store's requests go; by default nowhere: running one fails the test.</summary>
    public IRequestFactory Requests { get; set; } = new FakeRequestFactory();

    public UserSettingsClientManager CreateStore(params Type[] providers) =>
        new(0, UserCache, UserEvents, Requests, Synchronizer, VersionConverter, Storage,
            providers.Length == 0 ? SettingsProviderUtilities.CollectClassesInAssembly() : SettingsProviderUtilities.FromTypes(providers));

    public static UserSettingsDTO Cloud(Hashtable? privateSettings, Hashtable? publicSettings, int version = 1) =>
        new() { Id = "doc", UserId = "user", Version = version, PrivateSettings = privateSettings, PublicSettings = publicSettings };

    /// <summary>A table read from JSON text, as the backend or the device's storage would hand it over.</summary>
    public static Hashtable Table(string json) =>
        json.hashtableFromJson() ?? throw new ArgumentException("not a JSON object: " + json);

    internal sealed class MemoryStorage : IUserSettingsStorage
    {
        public Dictionary<string, string> Texts { get; } = new();

        public int Saves { get; private set; }

        /// <summary>The keys in the order they were saved.</summary>
        public List<string> SaveOrder { get; } = new();

        public string Load(string key) => Texts.TryGetValue(key, out string? text) ? text : string.Empty;

        public void Save(string key, string text)
        {
            Texts[key] = text;
            Saves++;
            SaveOrder.Add(key);
        }

        public Hashtable? TableOf(string key) => Load(key).hashtableFromJson();
    }

    internal sealed class FakeUserCache : IUserCache
    {
        public CloudUser? User { get; set; }

        public bool HasValidUser() => User != null;

        public CloudUser? GetUser() => User;
    }

    internal sealed class FakeUserEvents : IUserEvents
    {
        public event Action<CloudUser?> UserChanged = _ => { };

        public event Action<CloudUser?> UserUpdated = _ => { };

        public event Action<CloudUser?> UserExpired = _ => { };

        public void RaiseUserChanged(CloudUser? user) => UserChanged(user);

        public void Touch()
        {
            UserUpdated(null);
            UserExpired(null);
        }
    }

    internal sealed class FakeSynchronizer : IUserSettingsCloudSynchronizer
    {
        public event Action SettingsSynced = () => { };

        public int Passes { get; private set; }

        public void RaiseSynced() => SettingsSynced();

        public IEnumerator Synchronize(global::Fibers.EnumeratorResult<bool> result)
        {
            Passes++;
            yield break;
        }
    }

    /// <summary>The catalogue over a runner that refuses to send: these tests make no backend calls.</summary>
    internal sealed class FakeRequestFactory() : RequestFactory(new Polliva.Game.Tests.Backend.NoBackendRunner())
    {
    }
}
