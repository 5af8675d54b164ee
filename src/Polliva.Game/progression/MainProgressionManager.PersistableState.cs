/*
 * Holds the stored shape of the main progression and the rules for merging a local copy with a
 * cloud one. A merge changes the receiving state in place and keeps the higher value field by
 * field, so no level loses points or stars. The private state's farthest index is derived from its
 * level records, so it is recomputed after they are merged. The public state holds a single index
 * and merges by itself.
 */
using Corvane;
using Polliva.Progression.Levels;

namespace Polliva.Progression;

public partial class MainProgressionManager
{
    /// <summary>One level's best result.</summary>
    public class PersistedLevelContextData : ILevelAccomplishment
    {
        [JsonSerializable("stars")]
        public int Stars { get; set; }

        [JsonSerializable("points")]
        public int Points { get; set; }
    }

    /// <summary>Section "le": each played main level's best points and stars by its index, and the farthest completed index.</summary>
    [SettingsProvider("le", false)]
    public class PersistableState : IPersistableState<PersistableState>
    {
        /// <summary>
        /// The farthest-level scan parses each key as an unsigned decimal index; a record whose key
        /// does not parse, or whose points are 0, does not count as completed.
        /// </summary>
        [JsonSerializable("levels")]
        public Dictionary<string, PersistedLevelContextData> Levels { get; set; } = new();

        /// <summary>
        /// Null means hard-level stars were never assigned, and makes the manager's constructor
        /// derive them from the level records; an empty dictionary counts as assigned, so keep the
        /// two distinct.
        /// </summary>
        [JsonSerializable("hardStars")]
        public Dictionary<string, int>? HardStars { get; set; }

        [JsonSerializable("map")]
        public int _farthestCompletedLevelId { get; set; } = -1;

        /// <summary>The better points and, separately, the better stars of each level; cloud levels missing here are taken.</summary>
        public void MergeFromOther(PersistableState other, PersistableState? lastCloudState)
        {
            ArgumentNullException.ThrowIfNull(other);
            Levels ??= new Dictionary<string, PersistedLevelContextData>();
            foreach (var (key, cloud) in other.Levels ?? [])
            {
                if (Levels.TryGetValue(key, out var local))
                {
                    // Points and stars may come from different plays: local 500 points with 1 star
                    // and cloud 300 with 3 give 500 with 3.
                    local.Points = Math.Max(local.Points, cloud.Points);
                    local.Stars = Math.Max(local.Stars, cloud.Stars);
                }
                else
                {
                    // A new record is made so that later changes here do not reach the other
                    // state's object.
                    Levels[key] = new PersistedLevelContextData { Points = cloud.Points, Stars = cloud.Stars };
                }
            }

            if (other.HardStars is { } cloudHard)
            {
                HardStars ??= new Dictionary<string, int>();
                foreach (var (key, stars) in cloudHard)
                {
                    if (!HardStars.TryGetValue(key, out var local) || local < stars)
                    {
                        HardStars[key] = stars;
                    }
                }
            }

            // Every stored index counts here; readers cap the value at the last playable level.
            _farthestCompletedLevelId = CalculateFarthestCompletedLevelId(Levels);
        }

        public bool DataEqual(PersistableState other) =>
            other is not null && other._farthestCompletedLevelId == _farthestCompletedLevelId && Same(other.Levels, Levels);

        private static bool Same(Dictionary<string, PersistedLevelContextData>? a, Dictionary<string, PersistedLevelContextData>? b)
        {
            // Only two nulls are equal here; null against an empty dictionary is not. Past this
            // check the counts match, so looking up one side's keys in the other is enough.
            if (a is null || b is null || a.Count != b.Count)
            {
                return a is null && b is null;
            }

            foreach (var (key, value) in a)
            {
                if (!b.TryGetValue(key, out var other) || other.Points != value.Points || other.Stars != value.Stars)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Section "lePublic": the farthest completed main level as friends see it.</summary>
    [SettingsProvider("lePublic", true)]
    public class PublicState : IPersistableState<PublicState>
    {
        [JsonSerializable("at")]
        public int LatestUnlockedIndex { get; set; }

        public void MergeFromOther(PublicState other, PublicState? lastCloudState)
        {
            ArgumentNullException.ThrowIfNull(other);
            LatestUnlockedIndex = Math.Max(LatestUnlockedIndex, other.LatestUnlockedIndex);
        }

        public bool DataEqual(PublicState other) => other is not null && other.LatestUnlockedIndex == LatestUnlockedIndex;
    }
}
