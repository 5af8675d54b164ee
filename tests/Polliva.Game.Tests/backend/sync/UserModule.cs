/*
 * Builds the user system over a test pipeline and exposes what surrounds it: secret store,
 * external accounts, notification, analytics and a text log of user events. The constructor builds
 * the synchroniser first, because the user system takes it as an argument, and subscribes to the
 * events last. Register drives one on-demand registration and Pass one synchroniser pass, both to
 * their end on the pipeline. The nested fakes hold plain state that a test sets or reads between
 * those calls.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;

namespace Polliva.Game.Tests.Backend.Sync;

/// <summary>User registration as its builder makes it, over a test pipeline, fake external accounts and a synchroniser.</summary>
internal sealed class UserModule
{
    public UserModule(PipelineFixture pipeline, MemorySecrets? secrets = null)
    {
        Pipeline = pipeline;
        Secrets = secrets ?? new MemorySecrets();
        pipeline.InstallId.Set("install-1");
        var providers = pipeline.Core.authenticationProviderRepository;
        // The tests make the fixture with registerProviders false, so the device providers are
        // added here, before either builder receives the repository.
        providers.Register(pipeline.DeviceRegistration);
        providers.Register(pipeline.Device);
        Synchronization = (CloudSynchronizableSystem)new CloudSynchronizableSystemBuilder(providers, Analytics, new SwitchableApplication()).Build();
        // The object initializer runs before Build, so the system is built with the in-memory
        // secret store.
        System = (UserSynchronizationSystem)new UserSynchronizationSystemBuilder(new RequestFactory(pipeline.Runner), Synchronization.cloudSynchronizer, providers,
            pipeline.Core.contextDecorator, Accounts, Notification, Analytics)
        { SecretStore = Secrets }.Build();
        // A null user is written as "none", so a logout reads "changed:none".
        System.userEvents.UserChanged += user => Events.Add("changed:" + (user?.CloudId ?? "none"));
        System.userEvents.UserUpdated += user => Events.Add("updated:" + user?.CloudId);
        System.userEvents.UserExpired += user => Events.Add("expired:" + (user?.CloudId ?? "none"));
    }

    public PipelineFixture Pipeline { get; }

    public MemorySecrets Secrets { get; }

    /// <summary>
    /// Property initializers run before the constructor body, so the fakes exist when the builders
    /// take them.
    /// </summary>
    public FakeAccounts Accounts { get; } = new();

    public FakeNotification Notification { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public CloudSynchronizableSystem Synchronization { get; }

    public UserSynchronizationSystem System { get; }

    public List<string> Events { get; } = [];

    /// <summary>
    /// Starts with a comma because it is a fragment to be placed after other members of a reply's
    /// JSON object. Values go in unescaped, so they must not contain quotes.
    /// </summary>
    public static string UserReply(string id, string externalId = "ext-a", string secret = "secret-a", string accountType = "test") =>
        $$""","user":{"_id":"{{id}}","externalId":"{{externalId}}","displayName":"Player A","accountType":"{{accountType}}","authSecret":"{{secret}}","pushEnabled":true}""";

    /// <summary>Registers on demand with the next reply.</summary>
    public ResultState Register(string reply, bool migrate = false)
    {
        Pipeline.Transport.ReplyNext(reply);
        var result = new global::Fibers.EnumeratorResult<SynchronizeResult>();
        // The coroutine hands its outcome back through result, which is read only after the run
        // has ended.
        Pipeline.RunUntilDone(Pipeline.Start(System.userRegistrator.CreateOrUpdateUser(new CreateOrUpdateUserOptions { DoMigrate = migrate }, result)));
        return result.value.ResultState;
    }

    /// <summary>Runs one synchroniser pass and delivers its results.</summary>
    public void Pass(bool isNewSession = true)
    {
        var result = new global::Fibers.EnumeratorResult<bool>();
        Pipeline.RunUntilDone(Pipeline.Start(Synchronization.cloudSynchronizer.Synchronize(result, isNewSession)));
        Assert.True(result.value);
        // Delivery is a step of its own after the pass, and is reached only if the pass reported
        // true.
        Synchronization.cloudSynchronizableDataDistributor.Deliver();
    }

    /// <summary>
    /// Cuts the host's length off each URL, which relies on each request going to
    /// PipelineFixture.Host.
    /// </summary>
    public string[] Paths() => [.. Pipeline.Transport.Requests.Select(request => request.Url[PipelineFixture.Host.Length..])];

    internal sealed class MemorySecrets : IUserSecretStore
    {
        public (string UserId, string Secret)? Kept { get; private set; }

        /// <summary>
        /// Gives the secret only for the id it was saved under: with user-1 kept, asking for user-2
        /// gives null. Save replaces the pair, so one user is kept at a time.
        /// </summary>
        public string? Load(string userId) => Kept is { } kept && kept.UserId == userId ? kept.Secret : null;

        public void Save(string userId, string secret) => Kept = (userId, secret);

        public void Delete() => Kept = null;
    }

    internal sealed class FakeAccounts : IExternalAccountRepository
    {
        /// <summary>
        /// Id and account type match the defaults of UserReply, so a default reply describes this
        /// same account.
        /// </summary>
        public ExternalUser? User { get; set; } = new() { Id = "ext-a", DisplayName = "Player A", AccessToken = "token-1", AccountType = "test" };

        public List<ExternalUser> Friends { get; } = [];

        public bool SessionValid { get; set; } = true;

        public bool Initialized { get; set; } = true;

        public HashSet<string> Supported { get; } = ["test"];

        public bool IsSessionValid() => SessionValid;

        public bool HasValidUser() => User is not null;

        public ExternalUser? GetUser() => User;

        public IReadOnlyList<ExternalUser> GetFriendsUsers() => Friends;

        public bool AreAllInitialized() => Initialized;

        public bool IsAccountTypeSupported(string? accountType) => accountType is not null && Supported.Contains(accountType);

        public bool IsAccountDetached() => false;
    }

    internal sealed class FakeNotification : IUserNotification
    {
        public int Pending { get; private set; }

        public IEnumerator NotifyUserLogoutFromUnsupportedAccountType()
        {
            // An iterator body runs only when it is stepped, so the count shows that the
            // notification was really run and not just created.
            Pending++;
            yield return null;
        }
    }
}
