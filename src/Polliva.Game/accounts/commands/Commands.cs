using System.Collections;
using CorvaneModules.AccountModule.Models;
using Fibers;

namespace CorvaneModules.AccountModule.Commands;

/// <summary>Logs in with a provider and registers the backend user for it.</summary>
public interface ILoginCommand
{
    IEnumerator Run(string accountType, EnumeratorResult<bool> result);
}

/// <summary>Moves the backend user to another provider.</summary>
public interface IMigrateCommand
{
    IEnumerator Run(string externalAccountType, EnumeratorResult<MigrateResult> result);
}

/// <summary>Logs out of the provider and the backend.</summary>
public interface ILogoutCommand
{
    IEnumerator Run(EnumeratorResult<bool> result);
}

/// <summary>Logs out, then deletes the backend user.</summary>
public interface IDeleteUserCommand
{
    IEnumerator Run(EnumeratorResult<DeleteUserResponse> result);
}

/// <summary>Makes each account road fresh for one use.</summary>
public interface ICommandFactory
{
    ILoginCommand CreateLoginCommand();

    /// <summary>Null options are the defaults; the silent command when they say so.</summary>
    ILogoutCommand CreateLogoutCommand(LogoutOptions? logoutOptions);

    IDeleteUserCommand CreateDeleteAccountCommand();

    IMigrateCommand CreateMigrateCommand();
}
