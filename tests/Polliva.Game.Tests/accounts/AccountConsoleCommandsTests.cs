/*
 * Checks that the console's account login command hands a cleaned type name to whichever account
 * is registered. The test registers a recording account in a new ManagerRepository, finds the
 * command through the collector, invokes its static method by reflection, forces a fiber update
 * and reads what the account was asked for. The command is never given the repository, so
 * repository and fibers are process-wide state, which is why the class sits in a shared collection
 * and resets both afterwards.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeConsole;
using Fibers;
using Polliva.Accounts;
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The console's "login" command runs the account's login road with the named account type.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AccountConsoleCommandsTests : IDisposable
{
    public void Dispose()
    {
        // An empty repository takes the place of the one holding the recording account, so later
        // tests cannot find it.
        _ = new ManagerRepository();
        FiberCtrl.TerminateAll();
    }

    [Theory]
    [InlineData("google", "google")]
    [InlineData(" Google ", "google")]
    [InlineData("", null)]
    [InlineData("  ", null)]
    public void LoginRunsTheLoginRoadWithTheNamedAccountType(string argument, string? expected)
    {
        var account = new RecordingAccount();
        new ManagerRepository().Register<IAccount>(account, typeof(IAccount));
        var command = Assert.Single(new CommandCollector().Collect(), c => c.commandContext == "Account" && c.commandName == "login");

        command.methodInfo!.Invoke(null, [argument]);
        // DoLogin is an iterator, so LoggedInWith is set only once a fiber steps it; the forced
        // update comes before the assertion for that reason.
        FiberCtrl.ForceUpdate();

        Assert.Equal(expected, account.LoggedInWith);
    }

    private sealed class RecordingAccount : InertAccount
    {
        public string? LoggedInWith { get; private set; }

        public override IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result)
        {
            LoggedInWith = externalAccountType;
            result.value = true;
            yield break;
        }
    }
}
