using Corvane;

namespace Polliva.Rewards.Presents;

public partial class PresentsManager
{
    /// <summary>Section "cp": presents collected and not yet spent, and whether the first-present explanation was shown.</summary>
    [SettingsProvider("cp", false)]
    public class PersistableState : IPersistableState<PersistableState>
    {
        [JsonSerializable("np")]
        public int NumPresents { get; set; }

        [JsonSerializable("se")]
        public bool HasSeenExplanation { get; set; }

        /// <summary>With the copy last seen the counts add by difference (never below 0), without it the larger wins; the flag is either's.</summary>
        public void MergeFromOther(PersistableState otherNew, PersistableState? otherOld)
        {
            ArgumentNullException.ThrowIfNull(otherNew);
            NumPresents = otherOld is null
                ? Math.Max(NumPresents, otherNew.NumPresents)
                : Math.Max(0, otherNew.NumPresents + NumPresents - otherOld.NumPresents);
            HasSeenExplanation = HasSeenExplanation || otherNew.HasSeenExplanation;
        }

        public bool DataEqual(PersistableState other) =>
            other is not null && other.NumPresents == NumPresents && other.HasSeenExplanation == HasSeenExplanation;
    }
}
