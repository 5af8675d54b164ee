using CorvaneModules.AppleSignin;
using Fibers;
using TextLog = CorvaneModules.CorvaneLogger.Log;

namespace CorvaneModules.AppleSynchronization.Commands;

/// <summary>Makes the Apple commands.</summary>
public interface ICommandFactory
{
    ILoginCommand CreateLoginCommand();

    ILogoutCommand CreateLogoutCommand();
}
