using Polliva.Backend.Users;

namespace CorvaneModules.PuzzleGames.LevelDash;

/// <summary>The device's copy of the dash group: the own entry, every entry and the competitors' backend users.</summary>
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
