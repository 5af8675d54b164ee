using Polliva.Backend.Users;

namespace Polliva.Events.LevelDash.Contract;

/// <summary>The level dash of a host without a boot (check scenes, tests): no dash runs, so nobody else is on the map.</summary>
public sealed class NoLevelDash : ILevelDashManager
{
    public List<LevelDashEntry> GetAllOtherEntries() => [];

    public CloudUser? GetCloudUser(string? userId) => null;
}
