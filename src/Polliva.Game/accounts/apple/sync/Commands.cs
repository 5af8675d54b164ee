using System.Collections;
using CorvaneModules.AppleSignin;
using Fibers;
using TextLog = CorvaneModules.CorvaneLogger.Log;

namespace CorvaneModules.AppleSynchronization.Commands;

/// <summary>Signs in with Apple; the holder gets the user, or stays empty.</summary>
public interface ILoginCommand
{
    IEnumerator Execute(EnumeratorResult<AppleUser> result);
}

/// <summary>Signs out of Apple on this device.</summary>
public interface ILogoutCommand
{
    IEnumerator Execute(EnumeratorResult<bool> result);
}

/// <summary>Makes the Apple commands.</summary>
public interface ICommandFactory
{
    ILoginCommand CreateLoginCommand();

    ILogoutCommand CreateLogoutCommand();
}

/// <summary>The commands over one sign-in.</summary>
public sealed class CommandFactory : ICommandFactory
{
    private readonly IAppleSignin appleSignin;

    public CommandFactory(IAppleSignin appleSignin) => this.appleSignin = appleSignin ?? throw new ArgumentNullException(nameof(appleSignin));

    public ILoginCommand CreateLoginCommand() => new LoginCommand(appleSignin);

    public ILogoutCommand CreateLogoutCommand() => new LogoutCommand(appleSignin);
}

/// <summary>The platform's sign-in runs every time; a stored user does not cut it short.</summary>
public sealed class LoginCommand : ILoginCommand
{
    public const string LOG_CATEGORY = "AppleSynchronization";

    private readonly IAppleSignin appleSignin;

    public LoginCommand(IAppleSignin appleSignin) => this.appleSignin = appleSignin ?? throw new ArgumentNullException(nameof(appleSignin));

    public IEnumerator Execute(EnumeratorResult<AppleUser> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        TextLog.Info(LOG_CATEGORY, () => "Running native Signin With Apple");
        var login = new EnumeratorResult<LoginResult>();
        yield return appleSignin.Login(login);
        if (login.value is not { error: null, appleUser: { } user })
        {
            var error = login.value?.error;
            TextLog.Error(LOG_CATEGORY, () => "Native login failed: " + error);
            yield break;
        }

        TextLog.Info(LOG_CATEGORY, () => "Native login success");
        result.value = user;
    }
}

/// <summary>Clears the stored Apple user; it cannot fail.</summary>
public sealed class LogoutCommand : ILogoutCommand
{
    private readonly IAppleSignin appleSignin;

    public LogoutCommand(IAppleSignin appleSignin) => this.appleSignin = appleSignin ?? throw new ArgumentNullException(nameof(appleSignin));

    public IEnumerator Execute(EnumeratorResult<bool> result) => appleSignin.Logout(result);
}

/// <summary>A credential check's answer as a result; no flow makes one.</summary>
public sealed class CredentialResult
{
    public CredentialResult(string? error, CredentialState credentialState)
    {
        this.error = error;
        this.credentialState = credentialState;
    }

    public string? error { get; }

    public CredentialState credentialState { get; }
}
