namespace CorvaneModules.CorvaneLogging;

/// <summary>Severity of a log call; <see cref="Off"/> only serves as a logger level that lets nothing through.</summary>
public enum Level
{
    Trace = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Fatal = 5,
    Off = 6,
}
