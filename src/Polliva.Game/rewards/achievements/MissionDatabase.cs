using System.Globalization;

namespace Polliva.Rewards.Achievements;

/// <summary>The authored missions, in the order they are evaluated and listed; a data asset of its own.</summary>
public class MissionDatabase
{
    public const string ResourcePath = "Databases/MissionDatabase.json";

    public List<MissionDefinition> missions = [];

    public MissionDefinition? Get(string id) => missions.Find(mission => string.Equals(mission.id, id, StringComparison.Ordinal));

    /// <summary>The largest id that reads as a whole number, plus one; 1 when there is none.</summary>
    public string FindNextID()
    {
        var largest = 0L;
        foreach (var mission in missions)
        {
            if (long.TryParse(mission.id, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > largest)
            {
                largest = number;
            }
        }

        return (largest + 1).ToString(CultureInfo.InvariantCulture);
    }
}
