namespace Polliva.Backend.Tests;

/// <summary>A clock that stands still, so replies' "time" can be compared exactly.</summary>
internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
