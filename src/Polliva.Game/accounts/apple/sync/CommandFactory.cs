using CorvaneModules.AppleSignin;
using TextLog = CorvaneModules.CorvaneLogger.Log;

namespace CorvaneModules.AppleSynchronization.Commands;

/// <summary>The commands over one sign-in.</summary>
public sealed class CommandFactory : ICommandFactory
{
    private readonly IAppleSignin appleSignin;

    public CommandFactory(IAppleSignin appleSignin) => this.appleSignin = appleSignin ?? throw new ArgumentNullException(nameof(appleSignin));

    public ILoginCommand CreateLoginCommand() => new LoginCommand(appleSignin);

    public ILogoutCommand CreateLogoutCommand() => new LogoutCommand(appleSignin);
}
