using System.Collections;
using CorvaneModules.AppleSignin;
using Fibers;
using TextLog = CorvaneModules.CorvaneLogger.Log;

namespace CorvaneModules.AppleSynchronization.Commands;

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
