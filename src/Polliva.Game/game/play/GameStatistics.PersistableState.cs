using Corvane;

namespace Polliva.Game.Play;

public partial class GameStatistics
{
    /// <summary>Section "st": the player's lifetime count of free-bee videos.</summary>
    [SettingsProvider("st", false)]
    public class PersistableState : IPersistableState<PersistableState>
    {
        [JsonSerializable("fbw")]
        public int TotalFreeBeesWatched { get; set; }

        /// <summary>A lifetime count only grows: the larger one wins.</summary>
        public void MergeFromOther(PersistableState otherNew, PersistableState? otherOld)
        {
            ArgumentNullException.ThrowIfNull(otherNew);
            TotalFreeBeesWatched = Math.Max(TotalFreeBeesWatched, otherNew.TotalFreeBeesWatched);
        }

        public bool DataEqual(PersistableState other) => other is not null && other.TotalFreeBeesWatched == TotalFreeBeesWatched;
    }
}
