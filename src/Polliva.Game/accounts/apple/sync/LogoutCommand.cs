using System.Collections;
using CorvaneModules.AppleSignin;
using Fibers;

namespace CorvaneModules.AppleSynchronization.Commands;

/// <summary>Clears the stored Apple user; it cannot fail.</summary>
public sealed class LogoutCommand : ILogoutCommand
{
    private readonly IAppleSignin appleSignin;

    public LogoutCommand(IAppleSignin appleSignin) => this.appleSignin = appleSignin ?? throw new ArgumentNullException(nameof(appleSignin));

    public IEnumerator Execute(EnumeratorResult<bool> result) => appleSignin.Logout(result);
}
