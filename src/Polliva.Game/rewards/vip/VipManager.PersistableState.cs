using Corvane;

namespace Polliva.Rewards.Vip;

public partial class VipManager
{
    /// <summary>Section "vi": the day of the purchase (-1 when not VIP) and of the latest claim.</summary>
    [SettingsProvider("vi", false)]
    public class PersistableState : IPersistableState<PersistableState>
    {
        [JsonSerializable("lcrdi")]
        public int LatestConsumedBonusDayId { get; set; } = DAY_ID_NOT_DEFINED;

        [JsonSerializable("sdi")]
        public int StartDayId { get; set; } = DAY_ID_NOT_DEFINED;

        /// <summary>Only a later period on the other side replaces this one; then both days are taken.</summary>
        public void MergeFromOther(PersistableState newest, PersistableState? last)
        {
            ArgumentNullException.ThrowIfNull(newest);
            if (newest.StartDayId > StartDayId)
            {
                StartDayId = newest.StartDayId;
                LatestConsumedBonusDayId = newest.LatestConsumedBonusDayId;
            }
        }

        public bool DataEqual(PersistableState other) =>
            other is not null && other.LatestConsumedBonusDayId == LatestConsumedBonusDayId && other.StartDayId == StartDayId;

        public void Reset()
        {
            LatestConsumedBonusDayId = DAY_ID_NOT_DEFINED;
            StartDayId = DAY_ID_NOT_DEFINED;
        }
    }
}
