using Polliva.Backend.Users;

namespace Polliva.Events.LevelDash.Contract;

/// <summary>The level dash as the map shows it: the other participants and their backend users.</summary>
public interface ILevelDashManager
{
    /// <summary>A new list of the entries without the player's own.</summary>
    List<LevelDashEntry> GetAllOtherEntries();

    /// <summary>The backend user of a participant; none when unknown.</summary>
    CloudUser? GetCloudUser(string? userId);
}
