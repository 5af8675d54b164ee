/*
 * Drives the registration of an external account as the backend user and checks what is sent, kept
 * and announced. Most tests register on demand with one scripted reply; another goes through
 * synchroniser passes, where a new request depends on whether the external information changed.
 * Outcomes are read from the returned state, the user cache, the event list and the request
 * bodies. A restart is imitated by new PersistedStateHandler objects over the same preferences key
 * and secret store.
 */
using System.Collections;
using PersistedState = Polliva.Backend.Sync.Users.PersistedState;
using PersistedStateHandler = Polliva.Backend.Sync.Users.PersistedStateHandler;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;
using Polliva.Game.Tests.Ui.Localization;

namespace Polliva.Game.Tests.Backend.Sync;

/// <summary>The signed-in external account becomes the backend user; its secret signs the user's requests and stays out of the preferences.</summary>
[Collection(EngineCollection.Name)]
public sealed class UserRegistrationTests : IDisposable
{
    private const string Registration = "/users/v4/create-or-update";

    private readonly PipelineSlot slot = new();

    public void Dispose() => slot.Dispose();

    /// <summary>
    /// UserModule registers the device providers itself, hence registerProviders false.
    /// </summary>
    private UserModule NewModule() => new(slot.Use(new PipelineFixture(registerProviders: false)));

    [Theory]
    // A reply's return code, then the state handed back, whether the user is kept and what is announced.
    [InlineData(0, ResultState.Success, true, "changed:user-1")]
    [InlineData(1, ResultState.AlreadyUpToDate, false, "")]
    [InlineData(-13, ResultState.Failed, false, "expired:none")]
    [InlineData(-21, ResultState.MigrationBlocked, false, "")]
    [InlineData(-7, ResultState.Failed, false, "")]
    public void AnOnDemandRegistrationKeepsOnlyASuccessAndAnInvalidTokenExpiresTheUser(int code, ResultState expected, bool kept, string events)
    {
        var module = NewModule();
        using var log = new LogRecorder();
        // Only code 0 needs a user in its reply. The other replies carry "refused" and the code,
        // to be looked for in the log; three braces mark a hole there, so the JSON's own closing
        // "}}" stays plain text.
        var reply = code == 0
            ? Replies.Success(extra: UserModule.UserReply("user-1"))
            : $$$"""{"returnCode":{{{code}}},"errorInfo":"refused {{{code}}}","time":1740000001,"nonce":{"session":"s","value":"v"}}""";

        Assert.Equal(expected, module.Register(reply));

        Assert.Equal(kept, module.System.userCache.HasValidUser());
        // An empty string must become an empty list, which needs RemoveEmptyEntries; a plain split
        // would give one empty entry. Codes -13 and -7 both return Failed, and only the event
        // tells them apart.
        Assert.Equal(events.Split(' ', StringSplitOptions.RemoveEmptyEntries), module.Events);
        // Only negative codes are logged as errors: code 1 also carries an error text, yet means
        // up to date and must not appear.
        Assert.Equal(code < 0, log.Errors("UserSynchronization").Any(line => line.Contains("refused " + code, StringComparison.Ordinal)));
    }

    [Theory]
    // After one registration through a pass: what changes in the external account, then whether the next pass calls.
    [InlineData("nothing", false)]
    [InlineData("token refreshed", true)]
    [InlineData("friend added", true)]
    [InlineData("name changed", true)]
    [InlineData("session invalid", false)]
    [InlineData("user entries disabled", false)]
    public void ANewSessionPassRegistersOnlyWhenTheExternalInformationChanged(string change, bool calls)
    {
        var module = NewModule();
        module.Pipeline.Transport.ReplyNext(Replies.Success(extra: UserModule.UserReply("user-1")));
        module.Pass();
        Assert.Equal([Registration], module.Paths());
        Assert.Equal(["changed:user-1"], module.Events);
        var user = module.Accounts.User!;
        // The external user is changed in place, so the token and name cases pass only if the
        // registered values were remembered apart from this object. "nothing" has no case and
        // leaves all as it was.
        switch (change)
        {
            case "token refreshed":
                user.AccessToken = "token-2";
                break;
            case "friend added":
                module.Accounts.Friends.Add(new ExternalUser { Id = "ext-f" });
                break;
            case "name changed":
                user.DisplayName = "Player Anne";
                break;
            case "session invalid":
                // The user checker clears an invalid session's user; keep it out of this pass.
                module.Accounts.SessionValid = false;
                module.Accounts.Initialized = true;
                break;
            case "user entries disabled":
                module.Synchronization.cloudSynchronizer.ToggleSynchronizationForUserAuthenticatedSynchronisers(false);
                break;
        }

        // Two replies are queued so that a further request in the second pass also finds an
        // answer; the test does not require both to be used.
        module.Pipeline.Transport.ReplyNext(Replies.Success(extra: UserModule.UserReply("user-1")));
        module.Pipeline.Transport.ReplyNext(Replies.Success());
        module.Pass();

        // The first pass registered once, so a count of 2 means that the second did so again.
        // Requests to other paths, such as a logout, are not counted.
        Assert.Equal(calls, module.Paths().Count(path => path == Registration) == 2);
        if (calls)
        {
            Assert.Equal(["changed:user-1", "updated:user-1"], module.Events);
        }
    }

    [Fact]
    public void AReplyForAnotherBackendUserIsAChangeAndTheSameUserAnUpdate()
    {
        var module = NewModule();

        module.Register(Replies.Success(extra: UserModule.UserReply("user-1")));
        module.Register(Replies.Success(extra: UserModule.UserReply("user-1")));
        module.Register(Replies.Success(extra: UserModule.UserReply("user-2", externalId: "ext-b", secret: "secret-b")));

        // Each reply's id is set against the user already cached: none to user-1 is a change,
        // user-1 to user-1 an update, and user-1 to user-2 a change again.
        Assert.Equal(["changed:user-1", "updated:user-1", "changed:user-2"], module.Events);
        Assert.Equal("secret-b", module.Secrets.Kept!.Value.Secret);
    }

    [Fact]
    public void AMigrationSendsTheLastRegisteredExternalIdAndNoneBeforeAnyRegistration()
    {
        var module = NewModule();

        // Migration is asked for, but no external id has been registered yet, so the request must
        // leave the field out.
        module.Register(Replies.Success(extra: UserModule.UserReply("user-1", externalId: "ext-a")), migrate: true);
        module.Accounts.User = new ExternalUser { Id = "ext-b", DisplayName = "B", AccessToken = "t", AccountType = "test" };
        // The account is now ext-b while the last registered one is ext-a, so ext-a is sent as the
        // source of the migration.
        module.Register(Replies.Success(extra: UserModule.UserReply("user-1", externalId: "ext-b")), migrate: true);
        // Without migrate the field stays out, even though an earlier external id is known.
        module.Register(Replies.Success(extra: UserModule.UserReply("user-1", externalId: "ext-b")));

        var users = module.Pipeline.Transport.Requests.Select(request => (Hashtable)request.Body["user"]!).ToList();
        Assert.False(users[0].ContainsKey("migrateFromExternalId"));
        Assert.Equal("ext-a", users[1]["migrateFromExternalId"]);
        Assert.False(users[2].ContainsKey("migrateFromExternalId"));
        // The replies contain pushEnabled, but a registration request must not send it back, nor
        // the previous external id.
        Assert.All(users, user => Assert.False(user.ContainsKey("previousExternalId") || user.ContainsKey("pushEnabled")));
        // Having no friends is sent as an empty list, not as a missing field.
        Assert.Equal(new ArrayList(), users[0]["friendIds"]);
    }

    [Fact]
    public void TheIssuedSecretSignsUserRequestsIsKeptOutOfThePreferencesAndSurvivesARestart()
    {
        var module = NewModule();
        module.Register(Replies.Success(extra: UserModule.UserReply("user-1", secret: "issued-secret-42")));

        var provider = module.Pipeline.Core.authenticationProviderRepository.GetAuthenticationProvider(AuthenticationMode.User);
        Assert.True(provider.IsAvailable());
        Assert.Equal("issued-secret-42", provider.GetSecretPart());
        Assert.Equal("user-1", module.Pipeline.Core.contextDecorator.GetContextDecorationData()["userId"]);
        // Searches each string in the preferences for the plain secret, which would show if it
        // were saved along with the user.
        Assert.DoesNotContain(module.Pipeline.Preferences.Values.Values.OfType<string>(), value => value.Contains("issued-secret-42", StringComparison.Ordinal));
        Assert.Equal(("user-1", "issued-secret-42"), module.Secrets.Kept);

        var restarted = new PersistedStateHandler(
            new CorvaneModules.CorvanePrefs.LocalStorageJSONObject<PersistedState>(
                new CorvaneModules.CorvanePrefs.PlayerPrefsSignedString(UserSynchronizationSystemBuilder.StorageDomain, UserSynchronizationSystemBuilder.StorageKey)),
            module.Secrets);
        // The id comes from the preferences and is needed first, since the store gives a secret
        // only for a matching id; the handler then joins the two.
        Assert.Equal(("user-1", "issued-secret-42"), (restarted.GetUser()!.CloudId, restarted.GetUser()!.AuthSecret));

        module.Secrets.Delete();
        var withoutSecret = new PersistedStateHandler(
            new CorvaneModules.CorvanePrefs.LocalStorageJSONObject<PersistedState>(
                new CorvaneModules.CorvanePrefs.PlayerPrefsSignedString(UserSynchronizationSystemBuilder.StorageDomain, UserSynchronizationSystemBuilder.StorageKey)),
            module.Secrets);
        // The preferences still hold the user, but without a secret the user does not count as
        // valid.
        Assert.False(withoutSecret.HasValidUser());
    }

    /// <summary>
    /// The first word is taken before the length limit applies. Cutting "Anne Marie Smith" to 5
    /// first would leave a trailing space, and "Bob Jones" would give "Bob J". A longer word is
    /// cut, so "Bartholomew" becomes "Barth", and a null name gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("Anne Marie Smith", 5, "Anne")]
    [InlineData("Bartholomew Jones", 5, "Barth")]
    [InlineData("Bob Jones", 5, "Bob")]
    [InlineData("Singleword", 4, "Sing")]
    [InlineData(null, 5, "")]
    public void TheFirstNameIsTheFirstWordCut(string? name, int length, string expected) =>
        Assert.Equal(expected, new CloudUser { DisplayName = name }.GetFirstName(length));
}
