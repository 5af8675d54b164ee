using Polliva.Backend.Users;

namespace CorvaneModules.PuzzleGames.StarTournament;

/// <summary>The device's copy of the competition: the own entry, the competitors and their backend users.</summary>
public class LocalPersistableState
{
    [JsonSerializable("en")]
    public Entry Entry { get; set; } = new();

    [JsonSerializable("ens")]
    public List<Entry> Entries { get; set; } = [];

    [JsonSerializable("tcu")]
    public List<CloudUser> Users { get; set; } = [];

    public CloudUser? GetUser(string? userId)
    {
        foreach (var user in Users)
        {
            if (user.CloudId == userId)
            {
                return user;
            }
        }

        return null;
    }
}
