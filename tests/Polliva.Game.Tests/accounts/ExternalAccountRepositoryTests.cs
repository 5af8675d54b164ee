/*
 * Checks the provider repository with fake Google and Apple providers, recorded analytics and a
 * configuration the tests can change. The Repository helper builds the repository and the two
 * fakes but registers neither, so each test decides which providers are known. Logins and logouts
 * run as routines, and their effects are read from the result, the calls on the fakes, the log and
 * the logged events.
 */
using CorvaneModules.DetachedFacebookAccount;
using CorvaneModules.ExternalAccountsSynchronization;
using Fibers;
using Polliva.Backend.Users;
using Polliva.Game.Tests.Backend.Sync;
using Polliva.Game.Tests.UserSettings.Backup;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The repository: which provider counts as logged in, refused logins with their texts, logouts and their analytics.</summary>
[Collection(Polliva.Game.Tests.TestSupport.SharedLogCollection.Name)]
public sealed class ExternalAccountRepositoryTests
{
    private readonly RecordingAnalytics analytics = new();
    private readonly RecordingExternalAnalytics external = new();
    /// <summary>
    /// AccountState is built around this object, so a test can replace its Value after the
    /// repository exists and the next login sees the change.
    /// </summary>
    private readonly AccountTypesGetter configuration = AccountTypesGetter.Enabling("google", "apple");

    /// <summary>
    /// The detached account counts only when no supported provider has a session. In the third row
    /// Google has a session but is not supported, so the stored legacy user wins; in the fourth
    /// there is no legacy user either, and nobody counts as logged in. The last row shows a real
    /// Apple session beating the legacy user.
    /// </summary>
    [Theory]
    // google session, google supported, legacy user stored, apple session, apple supported -> logged in
    [InlineData(true, true, true, false, true, "google")]
    [InlineData(false, true, true, false, true, "facebook")]
    [InlineData(true, false, true, false, true, "facebook")]
    [InlineData(true, false, false, false, true, null)]
    [InlineData(false, true, false, true, false, null)]
    [InlineData(false, true, true, true, true, "apple")]
    public void ARealSupportedSessionBeatsTheDetachedAccountAndAnUnsupportedOneNeverCounts(bool googleSession, bool googleSupported, bool legacyUser, bool appleSession,
        bool appleSupported, string? expected)
    {
        var legacy = new MemoryString();
        if (legacyUser)
        {
            // A stored cachedMe is all the detached account needs to count as logged in; it has no
            // live session behind it.
            legacy.Text = """{"cachedMe":{"name":"Lee Legacy","id":"fb-1"}}""";
        }

        var repository = Repository(out _);
        // Registered first and still beaten by a real session, so the order of registration does
        // not decide.
        repository.RegisterExternalAccount(new DetachedFacebookAccount(new PersistableState(legacy.Object<PersistableStateContainer>())));
        repository.RegisterExternalAccount(new FakeProvider("google") { Session = googleSession, Supported = googleSupported, User = new ExternalUser { Id = "g" } });
        // Apple is given no user, yet the last row expects it as the logged-in type: the session
        // decides, not the stored user.
        repository.RegisterExternalAccount(new FakeProvider("apple") { Session = appleSession, Supported = appleSupported });

        Assert.Equal(expected, repository.GetLoggedInAccountType());
        Assert.Equal(expected is not null, repository.IsSessionValid());
        Assert.Equal(expected == "facebook", repository.IsAccountDetached());
    }

    /// <summary>
    /// The checks have an order: an empty repository is reported before the type is looked at, and
    /// a type must be registered before its support matters. The last three rows reach the
    /// configuration, where a missing configuration, a missing entry and an entry switched off are
    /// all refused with the same text. A provider thus has to be enabled explicitly.
    /// </summary>
    [Theory]
    [InlineData("none registered", "apple", "No external account types registered!")]
    [InlineData("unknown type", "twitter", "External account type of twitter not registered!")]
    [InlineData("unsupported", "apple", "External account type of apple not supported!")]
    [InlineData("no configuration", "google", "External account type of google is disabled from live-ops configuration!")]
    [InlineData("no entry", "google", "External account type of google is disabled from live-ops configuration!")]
    [InlineData("switched off", "google", "External account type of google is disabled from live-ops configuration!")]
    public void ARefusedLoginLogsItsTextLeavesTheResultFalseAndReportsNothing(string situation, string type, string text)
    {
        var repository = Repository(out var providers);
        if (situation != "none registered")
        {
            repository.RegisterExternalAccount(providers["google"]);
            repository.RegisterExternalAccount(providers["apple"]);
        }

        // Set in each row but felt only where apple is asked for and registered. In the "none
        // registered" row the same type fails earlier, with another text.
        providers["apple"].Supported = false;
        configuration.Value = situation switch
        {
            "no configuration" => null,
            "no entry" => AccountTypesGetter.Enabling("apple").Value,
            "switched off" => new ExternalAccountsSynchronizationConfiguration { AccountTypeConfigurations = [new AccountTypeConfiguration { AccountType = "google", Enabled = false }] },
            _ => configuration.Value,
        };
        using var log = new RecordingLog();
        var result = new EnumeratorResult<bool>();

        Routine.Run(repository.PerformLogin(type, result));

        Assert.False(result.value);
        Assert.Contains("Error ExternalAccountsSynchronization: " + text, log.Lines);
        // A refusal comes before the provider is touched, so neither fake has seen a call.
        Assert.All(providers.Values, provider => Assert.Empty(provider.Calls));
        Assert.Empty(analytics.Logged);
    }

    [Fact]
    public void ASuccessfulLoginIsReportedToAnalyticsAndTheAttributionPartner()
    {
        var repository = Repository(out var providers);
        repository.RegisterExternalAccount(providers["google"]);
        var result = new EnumeratorResult<bool>();

        Routine.Run(repository.PerformLogin("google", result));

        Assert.True(result.value);
        // The login is reported twice, once as an analytics event and once to the external
        // tracker, and Assert.Single rules out a duplicate in either.
        var registered = Assert.IsType<ExternalUserRegisteredEvent>(Assert.Single(analytics.Logged));
        Assert.Equal("google", registered.AccountType.GetValue());
        Assert.Equal(("user_registered", (object)"google"), Assert.Single(external.Tracked));
    }

    /// <summary>
    /// A silent logout takes the provider's silent road and reports the event for a session that
    /// ended externally; a normal one reports the plain deregistration.
    /// </summary>
    [Theory]
    [InlineData(false, typeof(ExternalUserDeregisteredEvent))]
    [InlineData(true, typeof(ExternalUserDeregisteredExternallyEvent))]
    public void ALogoutOfANamedTypeRunsThatProviderEvenWhenItIsNotLoggedInAndReportsTheUserTakenBefore(bool silent, Type reported)
    {
        var repository = Repository(out var providers);
        repository.RegisterExternalAccount(providers["google"]);
        repository.RegisterExternalAccount(providers["apple"]);
        // Google is the provider that is logged in, while the options name apple. The name wins:
        // Apple is logged out and Google sees no call.
        providers["google"].Session = true;
        providers["apple"].User = new ExternalUser { Id = "a-1", AccountType = "apple" };
        var options = new LogoutOptions { LogoutEverywhere = false, LogoutFromAccountType = "apple" };
        var result = new EnumeratorResult<bool>();

        Routine.Run(silent ? repository.PerformSilentLogout(options, result) : repository.PerformLogout(options, result));

        Assert.True(result.value);
        Assert.Equal([silent ? "silent" : "logout"], providers["apple"].Calls);
        // The very same options object reaches the provider, so a reach of this device only is not
        // lost on the way.
        Assert.Same(options, Assert.Single(providers["apple"].LogoutOptionsSeen));
        Assert.Empty(providers["google"].Calls);
        var logged = Assert.Single(analytics.Logged);
        Assert.IsType(reported, logged);
        // Both events share this base class, so one check covers them. The account type comes from
        // Apple's user, which has to be read before the logout can remove it.
        Assert.Equal("apple", ((ExternalUserRegistrationBase)logged).AccountType.GetValue());
    }

    [Theory]
    [InlineData(false, "ExternalUserLogoutNoUser")]
    [InlineData(true, "ExternalUserLogoutExternallyNoUser")]
    public void ALogoutOfAProviderWithoutAUserIsAClientErrorNotAnEventWithoutAType(bool silent, string errorName)
    {
        // The fake provider gets no user, so there is no account type to put in a deregistration
        // event. A client error is logged in its place, named after the kind of logout.
        var repository = Repository(out var providers);
        repository.RegisterExternalAccount(providers["google"]);
        var options = new LogoutOptions { LogoutFromAccountType = "google" };

        Routine.Run(silent ? repository.PerformSilentLogout(options, new EnumeratorResult<bool>()) : repository.PerformLogout(options, new EnumeratorResult<bool>()));

        Assert.Equal(errorName, Assert.IsType<ClientErrorEvent>(Assert.Single(analytics.Logged)).ErrorName.GetValue());
    }

    [Fact]
    public void WithNobodyLoggedInALogoutAnswersFalseAndTheQueriesAnswerEmpty()
    {
        var repository = Repository(out var providers);
        // With no provider registered there is none that could be uninitialised, so the answer is
        // true; further down a single uninitialised provider is enough to make it false.
        Assert.True(repository.AreAllInitialized());
        repository.RegisterExternalAccount(providers["google"]);
        // Preset to true, so the false below proves that the logout wrote its answer.
        var result = new EnumeratorResult<bool> { value = true };

        Routine.Run(repository.PerformLogout(LogoutOptions.Default, result));

        Assert.False(result.value);
        Assert.Empty(providers["google"].Calls);
        Assert.Empty(repository.GetFriendsUsers());
        Assert.Null(repository.GetUser());
        Assert.False(repository.HasValidUser());
        providers["google"].Initialized = false;
        Assert.False(repository.AreAllInitialized());
    }

    [Fact]
    public void ASecondProviderOfATypeIsRefusedAndANativeLogoutIsRelayedWithItsType()
    {
        var repository = Repository(out var providers);
        repository.RegisterExternalAccount(providers["google"]);
        var ended = new List<string>();
        // The event hands over the account type as a string, which lets the list's Add serve as
        // the handler.
        repository.AccountLoggedOut += ended.Add;

        // A second provider of the same type throws and does not replace the first. The first
        // stays wired up, as the relayed "google" below shows.
        var error = Assert.Throws<InvalidOperationException>(() => repository.RegisterExternalAccount(new FakeProvider("google")));
        providers["google"].EndSessionNatively();

        Assert.Equal("External account type of google already registered!", error.Message);
        Assert.Single(repository.GetRegisteredAccountTypes());
        Assert.Equal(["google"], ended);
    }

    private ExternalAccountRepository Repository(out Dictionary<string, FakeProvider> providers)
    {
        // New fakes for each call, keyed by their type. The caller gets them through the out
        // parameter so that it can script them before and after it registers them.
        providers = new() { ["google"] = new FakeProvider("google"), ["apple"] = new FakeProvider("apple") };
        return new ExternalAccountRepository(new AnalyticsReporter(analytics, external), new AccountState(configuration));
    }
}
