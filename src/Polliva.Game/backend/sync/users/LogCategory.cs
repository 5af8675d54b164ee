using CorvaneModules.CorvaneLogging;

namespace Polliva.Backend.Sync.Users;

/// <summary>The log category of user registration, logout and deletion.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "UserSynchronization";
}
