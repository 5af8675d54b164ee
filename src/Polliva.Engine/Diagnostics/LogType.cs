namespace Polliva.Engine;

/// <summary>The kind of an entry written to the engine console.</summary>
public enum LogType
{
    Log = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
    /// <summary>A condition the code relied on did not hold.</summary>
    Assert = 4,
}
