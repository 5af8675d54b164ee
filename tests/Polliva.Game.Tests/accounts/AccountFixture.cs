/*
 * Wires the real Account, CommandFactory, ExternalAccountRepository and AccountState to the fakes,
 * so a test drives production logic and inspects the fakes afterwards. One FakeBackendUser and one
 * FakeSurroundings fill many constructor roles, which means a change made through one interface is
 * seen through the others. A test creates the fixture, sets the fakes' answers or calls
 * SignedInWithGoogle, and then calls Account.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.AccountModule.Analytics;
using CorvaneModules.AccountModule.Commands;
using CorvaneModules.ExternalAccountsSynchronization;
using Polliva.Game.Tests.Backend.Sync;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The account facade over its real commands and repository, with fake providers, backend user and surroundings.</summary>
internal sealed class AccountFixture
{
    /// <summary>
    /// Names passed here replace the default pair of enabled types and are not added to it. The
    /// fakes used below come from property initialisers, which run before this body.
    /// </summary>
    public AccountFixture(params string[] enabled)
    {
        Repository = new ExternalAccountRepository(new CorvaneModules.ExternalAccountsSynchronization.AnalyticsReporter(Analytics, new RecordingExternalAnalytics()),
            new AccountState(AccountTypesGetter.Enabling(enabled.Length == 0 ? ["google", "apple"] : enabled)));
        Repository.RegisterExternalAccount(Google);
        Repository.RegisterExternalAccount(Apple);
        var commands = new CommandFactory(Around, Backend, Around, Around, Backend, Repository, Backend, Backend, new AccountsAnalyticsReporter(Analytics), Session);
        Account = new Account(Backend, Backend, Backend, Around, Around, Around, Around, Around, commands, Repository, Around);
    }

    public RecordingAnalytics Analytics { get; } = new();

    public FakeProvider Google { get; } = new("google");

    public FakeProvider Apple { get; } = new("apple");

    public FakeBackendUser Backend { get; } = new();

    public FakeSurroundings Around { get; } = new();

    public CountingSessionHandler Session { get; } = new();

    public ExternalAccountRepository Repository { get; }

    public Account Account { get; }

    /// <summary>Google signed in with a backend user of its type.</summary>
    public AccountFixture SignedInWithGoogle()
    {
        // The state is set directly, not through a login, so no calls are recorded and no events
        // raised. Assertions on Calls therefore see only what the test itself causes.
        Google.Session = true;
        Google.User = new Polliva.Backend.Users.ExternalUser { Id = "g-1", AccountType = "google" };
        Backend.User = new Polliva.Backend.Users.CloudUser { CloudId = "user-1", AccountType = "google", DisplayName = "Pat Player" };
        return this;
    }

    internal sealed class CountingSessionHandler : ISessionHandler
    {
        /// <summary>
        /// Pushes and pops share one list, so a test can check their order as well as that they
        /// balance.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void PushIgnoreAppResume() => Calls.Add("push");

        public void PopIgnoreAppResume() => Calls.Add("pop");
    }
}
