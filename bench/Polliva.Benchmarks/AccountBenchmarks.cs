/*
 * Measures two independent pieces of account work under BenchmarkDotNet. One benchmark builds the
 * whole account object graph from nothing on every call, with dispatch proxies in place of the
 * services and in-memory text in place of stored files. The other hands two prepared lists of 500
 * entries to a handler that the global setup made beforehand. The only state kept between calls is
 * those lists and that handler, so builds never see the saved friends.
 */
using System.Reflection;
using BenchmarkDotNet.Attributes;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.FriendsSynchronization;
using CorvaneModules.FriendsSynchronization.Persistance;
using Polliva.Accounts;
using Polliva.Backend.Users;

namespace Polliva.Benchmarks;

/// <summary>
/// What the account modules add to the boot without I/O (the repository, the providers, the friends cache, the
/// notices, the facade and its monitors; goal under 10 ms), and saving a friends cache of 500 friends (goal under 20 ms).
/// </summary>
[MemoryDiagnoser]
public class AccountBenchmarks
{
    /// <summary>
    /// Built once per benchmark instance, so making the entries stays out of the timing. Entry 7
    /// gets the cloud id "user-000007" and the external id "google-7"; even entries have push
    /// enabled.
    /// </summary>
    private readonly List<CloudUser> friends = [.. Enumerable.Range(0, 500).Select(i => new CloudUser
    {
        CloudId = "user-" + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture),
        ExternalId = "google-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        DisplayName = "Friend Number " + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PushEnabled = i % 2 == 0,
    })];

    /// <summary>
    /// Uses the same padded cloud ids as the friends list, so entry i here belongs to friend i
    /// there; the two formats must change together. Entry 6 has version 6, "v" true and "l" 6,
    /// while entry 7 has "v" false.
    /// </summary>
    private readonly List<UserSettingsForCloudUser> settings = [.. Enumerable.Range(0, 500).Select(i => new UserSettingsForCloudUser
    {
        CloudId = "user-" + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture),
        Version = i,
        PublicSettings = new System.Collections.Hashtable { ["vip"] = new System.Collections.Hashtable { ["v"] = i % 3 == 0 }, ["le"] = new System.Collections.Hashtable { ["l"] = i } },
    })];

    private PersistedStateHandler handler = null!;

    [GlobalSetup]
    public void Setup() => handler = new PersistedStateHandler(new LocalStorageJSONObject<PersistableState>(new MemoryText()));

    [Benchmark]
    public IAccount BuildAccountModules()
    {
        // Both external accounts are registered before the repository goes to the builder.
        var repository = new ExternalAccountRepository(Null<IAnalyticsReporter>(), new AccountState(Null<CorvaneModules.Configuration.IConfigGetter<ExternalAccountsSynchronizationConfiguration>>()));
        repository.RegisterExternalAccount(new CorvaneModules.DetachedFacebookAccount.DetachedFacebookAccount(
            new CorvaneModules.DetachedFacebookAccount.PersistableState(new LocalStorageJSONObject<CorvaneModules.DetachedFacebookAccount.PersistableStateContainer>(new MemoryText()))));
        // One proxy serves both the Google account and the system builder below.
        var lifeCycle = Null<CorvaneModules.Foundation.IApplicationLifeCycleEvents>();
        repository.RegisterExternalAccount(new CorvaneModules.GoogleSynchronization.GoogleExternalAccount(new CorvaneModules.GoogleSignin.NullSignin(),
            new CorvaneModules.GoogleSynchronization.GoogleSigninStorage(new LocalStorageJSONObject<CorvaneModules.GoogleSynchronization.StorageObject>(new MemoryText()), new NoSecrets()),
            lifeCycle, new global::Fibers.Fiber()));
        // A fresh cache over empty text, separate from the handler field, keeps each build
        // independent of what the save benchmark stored.
        var friendsCache = new PersistedStateHandler(new LocalStorageJSONObject<PersistableState>(new MemoryText()));
        var notices = (Code.Account.LogoutNotificationSystemBuilder.LogoutNotificationSystem)new Code.Account.LogoutNotificationSystemBuilder().Build();
        var builder = new AccountSystemBuilder(repository, Null<CorvaneModules.QuillUi.SharedViewControllers.ISpinnerViewController>(), Null<Polliva.Backend.Sync.Users.IUserRegistrator>(),
            Null<Polliva.Backend.Sync.Users.IUserState>(), Null<IUserCache>(), Null<IUserEvents>(), Null<Polliva.Backend.Sync.Devices.IDeviceCache>(),
            Null<Polliva.Backend.Sync.Devices.IDeviceState>(), Null<Polliva.Backend.Sync.IDeviceRegistrator>(), friendsCache, Null<IFriendsEvents>(), Null<IFriendsDataDownloader>(),
            Null<CorvaneModules.ProfileSynchronization.IProfileAccess>(), Null<Polliva.Backend.Sync.Users.IUserDeletion>(), Null<CorvaneModules.Analytics.Interfaces.IAnalytics>(),
            notices.logoutNotification, Null<Polliva.Backend.Client.ICloudRequestRunner>(), lifeCycle, Null<Polliva.Backend.Sync.ICloudSynchronizer>());
        // Returning the account lets BenchmarkDotNet consume the result, so the build can't be
        // optimised away as unused.
        return ((AccountSystem)builder.Build()).account;
    }

    [Benchmark]
    public void SaveFiveHundredFriends()
    {
        handler.SetFriendsUsers(friends);
        handler.SetFriendsSettings(settings);
    }

    /// <summary>
    /// T must be an interface: the constraint admits classes too, but DispatchProxy.Create throws
    /// for them at run time.
    /// </summary>
    private static T Null<T>()
        where T : class => DispatchProxy.Create<T, NullService>();

    /// <summary>A service that answers every call with its type's default: enough for builders that only wire.</summary>
    public class NullService : DispatchProxy
    {
        /// <summary>
        /// Value types come back as their boxed default, such as 0 or false, and reference types as
        /// null. Void has to be excluded explicitly because reflection reports it as a value type,
        /// yet Activator can't create one.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType.IsValueType: true } method && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
    }

    private sealed class MemoryText : ILocalStorageString
    {
        /// <summary>
        /// Null means nothing is saved, which keeps Exists apart from a saved empty string; Load
        /// returns an empty string for both.
        /// </summary>
        private string? text;

        public void Save(string data) => text = data;

        public string Load() => text ?? string.Empty;

        public bool Exists() => text is not null;

        public void Delete() => text = null;
    }

    /// <summary>
    /// Discards each secret it is given and loads null, so every build starts without a stored one.
    /// </summary>
    private sealed class NoSecrets : Polliva.Backend.Sync.Users.IUserSecretStore
    {
        public string? Load(string userId) => null;

        public void Save(string userId, string secret)
        {
        }

        public void Delete()
        {
        }
    }
}
