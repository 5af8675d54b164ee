using CorvaneModules.CorvaneLogging;

namespace Polliva.Backend.Sync;

/// <summary>The log category of the synchroniser and its distributor.</summary>
public sealed class Category : ILogCategory
{
    public static readonly Category Instance = new();

    public string CategoryName => "CloudSynchronization";
}

/// <summary>The log category of the game's synchronisation triggers.</summary>
public sealed class HandlerCategory : ILogCategory
{
    public static readonly HandlerCategory Instance = new();

    public string CategoryName => "CloudSynchronizationHandler";
}
