using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The log category of the player profile.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "ProfileSynchronization";
}
