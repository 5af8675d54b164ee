/*
 * Holds the saved achievement state, which the manager gets from the user settings and changes in
 * place. A mission without an entry reads as progress 0, and an id in the claims marks its reward
 * as taken. MergeFromOther folds another copy into this one, while DataEqual compares two copies.
 */
using Corvane;

namespace Polliva.Rewards.Achievements;

public partial class AchievementsManager
{
    /// <summary>Section "ac": progress per mission id and the claimed ids.</summary>
    [SettingsProvider("ac", false)]
    public class PersistableState : IPersistableState<PersistableState>
    {
        [JsonSerializable("prg")]
        public Dictionary<string, int> MissionProgressions { get; set; } = [];

        [JsonSerializable("clm")]
        public List<string> MissionClaims { get; set; } = [];

        /// <summary>Progress keeps the larger of each mission's two values; claims are the union.</summary>
        public void MergeFromOther(PersistableState newest, PersistableState? last)
        {
            ArgumentNullException.ThrowIfNull(newest);
            foreach (var (id, progress) in newest.MissionProgressions)
            {
                // With 3 here and 5 in newest the result is 5; ids found only here keep their
                // value.
                MissionProgressions[id] = MissionProgressions.TryGetValue(id, out var mine) ? Math.Max(mine, progress) : progress;
            }

            foreach (var claim in newest.MissionClaims)
            {
                if (!MissionClaims.Contains(claim))
                {
                    MissionClaims.Add(claim);
                }
            }
        }

        /// <summary>
        /// The counts reveal entries held only here, since All walks just the other side's; order
        /// does not matter.
        /// </summary>
        public bool DataEqual(PersistableState other) =>
            other is not null && other.MissionProgressions.Count == MissionProgressions.Count
            && other.MissionProgressions.All(entry => MissionProgressions.TryGetValue(entry.Key, out var value) && value == entry.Value)
            && other.MissionClaims.Count == MissionClaims.Count && other.MissionClaims.All(MissionClaims.Contains);
    }
}
