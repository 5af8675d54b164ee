using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Boosters;

/// <summary>The boosters' icons and texts, indexed by the booster kind's number (entry 0 for no booster).</summary>
public sealed class BoosterDatabase
{
    public const string ResourcePath = "Databases/BoosterDatabase.json";

    public List<BoosterInfo> startBoosters = [];

    /// <exception cref="InvalidDataException">The database has no entry for the kind.</exception>
    public BoosterInfo GetStartBoosterInfo(StartBoosterType id)
    {
        var index = (int)id;
        if (index < 0 || index >= startBoosters.Count || startBoosters[index] is not { } info)
        {
            throw new InvalidDataException($"The booster database has no entry for the booster {id}.");
        }

        return info;
    }

    /// <summary>Refuses a database that leaves a booster kind without its entry.</summary>
    /// <exception cref="InvalidDataException">Naming the first kind without an entry.</exception>
    public BoosterDatabase Checked()
    {
        foreach (var kind in Enum.GetValues<StartBoosterType>())
        {
            _ = GetStartBoosterInfo(kind);
        }

        return this;
    }
}
