/*
 * Holds the jukebox state that is saved and synchronised, and merges it with another copy song by
 * song. Each field only grows in a merge, apart from the cap on animatedStars, so no unlock,
 * listen or bonus star is lost. DataEqual tells whether two copies hold the same records.
 */
using Corvane;

namespace Polliva.Progression.Jukebox;

public sealed partial class JukeboxDatabase
{
    /// <summary>Section "jb": one record per song id.</summary>
    [SettingsProvider("jb", false)]
    public class PersistableState : IPersistableState<PersistableState>
    {
        [JsonSerializable("it")]
        public Dictionary<string, PersistedJukeboxData> JukeboxItems { get; set; } = new(StringComparer.Ordinal);

        public void MergeFromOther(PersistableState otherNew, PersistableState? otherOld) => MergeOtherIntoThis(otherNew);

        /// <summary>Either device's unlock and listen count, the larger bonus; shown fly-ins never exceed the bonus.</summary>
        public void MergeOtherIntoThis(PersistableState other)
        {
            ArgumentNullException.ThrowIfNull(other);
            foreach (var (id, theirs) in other.JukeboxItems)
            {
                if (!JukeboxItems.TryGetValue(id, out var mine))
                {
                    JukeboxItems[id] = theirs;
                    continue;
                }

                mine.unlocked |= theirs.unlocked;
                mine.listened |= theirs.listened;
                mine.bonusStars = Math.Max(mine.bonusStars, theirs.bonusStars);
                // Uses the bonus merged just above, so the order matters. Bonus 3 with 1 shown,
                // merged with bonus 2 with 2 shown, gives bonus 3 with 2 shown.
                mine.animatedStars = Math.Min(Math.Max(mine.animatedStars, theirs.animatedStars), mine.bonusStars);
            }
        }

        /// <summary>
        /// Equal counts plus a match for each of the other's ids mean that neither side has an
        /// extra song.
        /// </summary>
        public bool DataEqual(PersistableState other) =>
            other is not null && other.JukeboxItems.Count == JukeboxItems.Count
            && other.JukeboxItems.All(pair => JukeboxItems.TryGetValue(pair.Key, out var mine) && mine.SameAs(pair.Value));
    }
}
