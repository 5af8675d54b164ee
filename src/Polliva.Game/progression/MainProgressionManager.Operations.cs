using System.Globalization;
using Polliva.Game.Play.Session;

namespace Polliva.Progression;

public partial class MainProgressionManager
{
    public int GetFarthestCompletedLevelIndex() => GetFarthestCompletedLevelProxy().Index;

    /// <summary>0 while nothing is completed.</summary>
    public int GetFarthestCompletedLevelHumanNumber()
    {
        var index = GetFarthestCompletedLevelIndex();
        return index < 0 ? 0 : database().GetHumanNumber(index);
    }

    /// <summary>Keeps the session's result, the hard-level stars of a hard level, then brings the gate up to date.</summary>
    public void SaveLevelAccomplishments(LevelProxy levelToPlay, int score)
    {
        ArgumentNullException.ThrowIfNull(levelToPlay);
        levelToPlay.SaveSessionAccomplishment(score, false);
        if (levelToPlay.LevelDifficulty == LevelDifficulty.Hard && InternalSetHardStars(levelToPlay, levelToPlay.NumberOfStarsFromPoints(score)))
        {
            Save();
        }

        Gates?.UpdateGate();
    }

    /// <summary>The least score that counts a level as passed, which a skipped level holds.</summary>
    public const int SkippedLevelPoints = 1;

    /// <summary>
    /// Passes a level the player skips (a help-desk gift of level progress): it counts as completed, so the next one
    /// opens, but earns no stars and no score to beat, since it was never played; a result it has stays. Saved by the caller.
    /// </summary>
    public void SkipLevel(int levelIndex)
    {
        var data = GetLevelData(true, database().GetLevel(levelIndex))!;
        data.Points = Math.Max(data.Points, SkippedLevelPoints);
    }

    public int GetNumberOfStarsInLevel(int levelIndex) => database().GetLevel(levelIndex).Stars;

    /// <summary>The stars of the dot indices from <paramref name="minLevelNr"/> through <paramref name="maxLevelNr"/>.</summary>
    public int GetNumberOfStarsInLevels(int minLevelNr, int maxLevelNr)
    {
        var stars = 0;
        for (var index = minLevelNr; index <= maxLevelNr; index++)
        {
            stars += GetNumberOfStarsInLevel(index);
        }

        return stars;
    }

    /// <summary>The stars of every unlocked level.</summary>
    public int GetTotalEarnedStars()
    {
        var db = database();
        var stars = 0;
        for (var index = 0; index < db.Count; index++)
        {
            var level = db.GetLevel(index);
            if (level.IsUnlocked)
            {
                stars += level.Stars;
            }
        }

        return stars;
    }

    /// <summary>
    /// Completes every available level up to <paramref name="upToLevelId"/> with 100 points and 3 stars (that one with
    /// <paramref name="wantedStars"/>) and forgets every level after it; the developer's unlock-all passes the largest
    /// integer. Levels past the release cap stay unplayed: a release that opens them later opens them unplayed.
    /// </summary>
    public void Developer_CompleteLevels(int upToLevelId, int wantedStars, bool notifyProvider)
    {
        var db = database();
        var last = Math.Min(upToLevelId, MaxAvailableLevel);
        for (var index = 0; index < db.Count; index++)
        {
            var level = db.GetLevel(index);
            if (index > last)
            {
                RemoveLevelData(level);
                continue;
            }

            var stars = index == upToLevelId ? wantedStars : 3;
            var data = GetLevelData(true, level)!;
            data.Points = 100;
            data.Stars = stars;
            if (level.LevelDifficulty == LevelDifficulty.Hard)
            {
                InternalSetHardStars(level, stars);
            }
        }

        db.Save();
        if (notifyProvider)
        {
            dataProvider.HandleDeveloperCheated();
        }

        developerCheated();
    }

    /// <summary>
    /// At start-up: when the level after the farthest completed one is playable and already completed, the stored
    /// farthest level is stale, so it is recomputed and saved.
    /// </summary>
    public bool EnsureValid()
    {
        var next = GetFarthestCompletedLevelProxy().NextLevel;
        if (ReferenceEquals(GetFarthestCompletedLevelProxy(), LevelProxy.Invalid))
        {
            next = database().GetLevel(0);
        }

        if (!IsLevelAvailable(next) || !next.IsCompleted)
        {
            return false;
        }

        Save();
        return true;
    }

    /// <summary>Raises a level's hard-level stars; false when the stored ones are at least as many.</summary>
    internal bool InternalSetHardStars(LevelProxy proxy, int stars)
    {
        var state = State;
        state.HardStars ??= new Dictionary<string, int>();
        var key = dataProvider.GetPersistedKeyForLevelProxy(proxy);
        if (state.HardStars.TryGetValue(key, out var stored) && stored >= stars)
        {
            return false;
        }

        state.HardStars[key] = stars;
        return true;
    }

    // Before hard-level stars were kept, the stars of levels authored hard count as hard-level stars; level 0 never does.
    private void RetroactivelyAssignHardStars()
    {
        var state = dataProvider.GetPersistableState();
        if (state.HardStars is not null)
        {
            return;
        }

        state.HardStars = new Dictionary<string, int>();
        var difficulties = database().levelDifficultyList;
        foreach (var (key, data) in state.Levels)
        {
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 1 && index < difficulties.Count
                && difficulties[index] == LevelDifficulty.Hard)
            {
                state.HardStars[key] = data.Stars;
            }
        }
    }
}
