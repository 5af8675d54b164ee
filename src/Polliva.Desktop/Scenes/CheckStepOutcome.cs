namespace Polliva.Desktop;

/// <summary>Where a check step stands.</summary>
public enum CheckStepOutcome
{
    NotRun,
    Running,
    Passed,
    Failed,
}
