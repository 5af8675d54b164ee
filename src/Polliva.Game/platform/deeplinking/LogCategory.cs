using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.DeepLinking;

/// <summary>The log category of deep linking.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "DeepLinking";
}
