namespace CorvaneModules.CrashReporting;

/// <summary>The crash alert's three texts as shown.</summary>
public sealed class DisplayText
{
    public string Title { get; init; } = string.Empty;

    public string Description { get; init; } = string.Empty;

    public string Confirm { get; init; } = string.Empty;
}
