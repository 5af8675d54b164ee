using Polliva.Game.Play.Session;

namespace Polliva.Events.TreasureHunt;

/// <summary>The shape of a tiered level database: difficulty tiers of level groups, each group a path of levels ending in a chest.</summary>
public interface ITieredLevels
{
    MapIdentifier MapIdentifier { get; }

    int TierCount { get; }

    /// <summary>How many level groups the tier holds.</summary>
    int GroupCount(int tier);

    /// <summary>Entries of group 0 of tier 0, chest included; all groups are expected to be as long.</summary>
    int TotalNumberOfLevels { get; }
}

/// <summary>The addressing of a tiered database: a tier past the last reads as the last, groups wrap inside their tier.</summary>
public static class TieredLevelAddressing
{
    /// <exception cref="InvalidOperationException">The database holds no tiers.</exception>
    public static int TierIndex(ITieredLevels levels, int tierIndex)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.TierCount < 1)
        {
            throw new InvalidOperationException("The tiered level database holds no tiers.");
        }

        return Math.Clamp(tierIndex, 0, levels.TierCount - 1);
    }

    /// <exception cref="InvalidOperationException">The tier holds no groups.</exception>
    public static int GroupIndex(ITieredLevels levels, int difficultyTier, int levelGroup)
    {
        var tier = TierIndex(levels, difficultyTier);
        var groups = levels.GroupCount(tier);
        if (groups < 1)
        {
            throw new InvalidOperationException("Tier " + tier + " of the tiered level database holds no level groups.");
        }

        var index = levelGroup % groups;
        return index < 0 ? index + groups : index;
    }

    public static LevelProxy GetLevel(ITieredLevels levels, int difficultyTier, int levelGroup, int levelDotIndex) =>
        new(levels.MapIdentifier, [TierIndex(levels, difficultyTier), GroupIndex(levels, difficultyTier, levelGroup), levelDotIndex]);
}
