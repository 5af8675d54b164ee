namespace CorvaneModules.PuzzleGame.HotStreak;

/// <summary>Where the progress bar and the speedometer's arrow stand for a streak, from the tiers' required wins.</summary>
public static class HotStreakGauge
{
    /// <summary>The bar: whole tiers reached as a share, plus the part of the way to the next tier; 0 without tiers.</summary>
    public static float CalculateProgressAsPercentage(IReadOnlyList<HotStreakTier> tiers, int progress, int tierIndex)
    {
        ArgumentNullException.ThrowIfNull(tiers);
        var n = tiers.Count;
        if (n == 0)
        {
            return 0f;
        }

        var bar = (tierIndex + 1f) / n;
        if (bar >= 1f)
        {
            return bar;
        }

        var from = tierIndex < 0 ? 0 : tiers[tierIndex].RequiredWins;
        var to = tiers[tierIndex + 1].RequiredWins;
        return to == from ? bar : bar + ((progress - from) / (float)(to - from) / n);
    }

    /// <summary>The last tier whose wins <paramref name="wins"/> has; -1 for none.</summary>
    public static int GetTierForWins(IReadOnlyList<HotStreakTier> tiers, int wins)
    {
        ArgumentNullException.ThrowIfNull(tiers);
        for (var index = tiers.Count - 1; index >= 0; index--)
        {
            if (tiers[index].RequiredWins <= wins)
            {
                return index;
            }
        }

        return -1;
    }

    /// <summary>The part of the way from the current tier to the next; 1 at the last tier.</summary>
    public static float GetProgressToNextTier(IReadOnlyList<HotStreakTier> tiers, int wins)
    {
        var tier = GetTierForWins(tiers, wins);
        if (tier + 1 >= tiers.Count)
        {
            return 1f;
        }

        var from = tier < 0 ? 0 : tiers[tier].RequiredWins;
        var to = tiers[tier + 1].RequiredWins;
        return to == from ? 1f : (wins - from) / (float)(to - from);
    }

    /// <summary>The arrow's angle: entry 0 of <paramref name="tierAngles"/> is an empty streak's, entry i + 1 tier i's.</summary>
    /// <exception cref="ArgumentException">The angles are not one more than the tiers.</exception>
    public static float GetArrowAngleForWins(IReadOnlyList<HotStreakTier> tiers, IReadOnlyList<int> tierAngles, int wins)
    {
        ArgumentNullException.ThrowIfNull(tiers);
        ArgumentNullException.ThrowIfNull(tierAngles);
        if (tierAngles.Count != tiers.Count + 1)
        {
            throw new ArgumentException("The speedometer needs one angle more than there are tiers.", nameof(tierAngles));
        }

        var tier = GetTierForWins(tiers, wins);
        var from = tierAngles[tier + 1];
        var to = tierAngles[Math.Min(tier + 2, tierAngles.Count - 1)];
        return from + (GetProgressToNextTier(tiers, wins) * (to - from));
    }
}
