using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.InstallIdentification.Logging;

/// <summary>The log category of the install id.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "install-id";
}
