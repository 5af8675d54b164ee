/*
 * Offers a console command that signs in through the registered account module. Login checks its
 * argument and the module, then starts LoginRoutine in the shared fiber pool; the routine waits
 * for DoLogin and prints the outcome.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeConsole;
using Fibers;
using Polliva.Engine;

namespace Polliva.Accounts;

/// <summary>The developer console's sign-in: "login google" runs the account's login road as a player's tap does.</summary>
public static class AccountConsoleCommands
{
    public const string Group = "Account";

    [ConsoleCommand(Group, "login", "Logs in with a sign-in provider by its account type, as in \"login google\"")]
    public static void Login(string accountType)
    {
        if (string.IsNullOrWhiteSpace(accountType))
        {
            EngineConsole.Log("Name the account type to log in with, as in \"login google\".");
            return;
        }

        if (!ManagerRepository.Has<IAccount>())
        {
            EngineConsole.Log("There is no account module in this build.");
            return;
        }

        // The type is normalized first, so " Google " reaches the account as "google".
        FiberCtrl.Pool.Run(LoginRoutine(ManagerRepository.Get<IAccount>(), accountType.Trim().ToLowerInvariant()), stepOneTime: true);
    }

    private static IEnumerator LoginRoutine(IAccount account, string accountType)
    {
        var result = new EnumeratorResult<bool>();
        yield return account.DoLogin(accountType, result);
        // A login refused because the player is already signed in also leaves false and prints as
        // failed.
        EngineConsole.Log(result.value ? $"Logged in with {accountType}." : $"The login with {accountType} failed.");
    }
}
