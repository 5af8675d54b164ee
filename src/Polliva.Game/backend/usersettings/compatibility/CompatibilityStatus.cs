namespace CorvaneModules.UserSettings;

/// <summary>A snapshot of the compatibility state: whether settings synchronise, and the version the backend asks for.</summary>
public sealed class CompatibilityStatus
{
    public bool IsSynchronizationEnabled { get; init; }

    public string? RequiredApplicationVersion { get; init; }
}
