using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.AppStoreLauncher;

/// <summary>The log category of the store launcher.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "AppStoreLauncher";
}
