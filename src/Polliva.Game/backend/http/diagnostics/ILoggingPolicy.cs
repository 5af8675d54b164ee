namespace Polliva.Backend.Http.Diagnostics;

/// <summary>Whether this device reports its requests now.</summary>
public interface ILoggingPolicy
{
    bool ShouldLogEvent();
}
