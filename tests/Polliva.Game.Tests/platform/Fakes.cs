using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;

namespace Polliva.Game.Tests.Platform;

/// <summary>A clock the test moves by hand.</summary>
internal sealed class FakeClock : ICorvaneDateTime
{
    public DateTime UtcNow { get; set; } = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}

/// <summary>One stored text in memory, kept across "restarts" by sharing the instance.</summary>
internal sealed class MemoryString : ILocalStorageString
{
    public string? Value;
    public int Saves;

    public void Save(string data)
    {
        Value = data;
        Saves++;
    }

    public string Load() => Value ?? string.Empty;

    public bool Exists() => Value is not null;

    public void Delete() => Value = null;
}
