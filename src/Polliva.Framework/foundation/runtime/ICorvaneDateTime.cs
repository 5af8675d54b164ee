namespace CorvaneModules.RuntimeTools;

/// <summary>The injectable clock: the only source of "now" for timers, install time and backups.</summary>
public interface ICorvaneDateTime
{
    DateTime UtcNow { get; }
}
