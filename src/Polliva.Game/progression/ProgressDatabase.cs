using Polliva.Game.Board.Levels;

namespace Polliva.Progression;

/// <summary>Progress data set by the designers: the level number, as the player sees it, from which each booster kind is unlocked.</summary>
public sealed class ProgressDatabase : Polliva.Game.Play.IBoosterUnlocks
{
    public const string ResourcePath = "Databases/ProgressDatabase.json";

    /// <summary>Indexed by the booster kind's number; entry 0 belongs to no booster and never matches.</summary>
    public List<int> boosterUnlocksAtLevel = [];

    /// <exception cref="InvalidDataException">The table has no entry for the kind.</exception>
    public int GetUnlockLevelForBooster(StartBoosterType kind)
    {
        var index = (int)kind;
        if (index < 0 || index >= boosterUnlocksAtLevel.Count)
        {
            throw new InvalidDataException($"The progress database has no unlock level for the booster {kind}.");
        }

        return boosterUnlocksAtLevel[index];
    }

    /// <summary>The first kind from 1 up that unlocks at the level number, <see cref="StartBoosterType.None"/> when none does.</summary>
    public StartBoosterType GetBoosterUnlockingAt(int levelNumber)
    {
        for (var i = 1; i < boosterUnlocksAtLevel.Count; i++)
        {
            if (boosterUnlocksAtLevel[i] == levelNumber)
            {
                return (StartBoosterType)i;
            }
        }

        return StartBoosterType.None;
    }

    /// <summary>Refuses a table that leaves a booster kind without its unlock level.</summary>
    /// <exception cref="InvalidDataException">Naming the first kind without an entry.</exception>
    public ProgressDatabase Checked()
    {
        foreach (var kind in Enum.GetValues<StartBoosterType>())
        {
            _ = GetUnlockLevelForBooster(kind);
        }

        return this;
    }
}
