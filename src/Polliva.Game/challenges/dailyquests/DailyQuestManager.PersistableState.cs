using Corvane;

namespace Polliva.Challenges.DailyQuests;

public partial class DailyQuestManager
{
    /// <summary>Section "dq": where the player stands in the 25-day cycle.</summary>
    [SettingsProvider("dq", false)]
    public class PersistableState : IPersistableState<PersistableState>
    {
        /// <summary>The cycle day of the latest completion by play or by the skip-playing shortcut; -1 after skip-waiting or a reset.</summary>
        [JsonSerializable("lcq")]
        public int LastCompletedQuestDayId { get; set; } = NO_QUESTS_COMPLETED_DAY_ID;

        /// <summary>Quests claimed in this cycle; also the index of the active quest.</summary>
        [JsonSerializable("cqn")]
        public int CompletedQuestNumber { get; set; }

        [JsonSerializable("pr")]
        public bool PendingReward { get; set; }

        [JsonSerializable("sd")]
        public int StartDayId { get; set; } = DAY_ID_NOT_DEFINED;

        [JsonSerializable("lst")]
        public int LastNumberOfUnavailableQuests { get; set; }

        /// <summary>The other copy wins only when its cycle still runs and it has claimed more; then it is taken whole.</summary>
        public void MergeFromOther(PersistableState otherNew, PersistableState? otherOld) => MergeOtherIntoThis(otherNew, TodayDayId());

        public void MergeOtherIntoThis(PersistableState other, int todayDayId)
        {
            ArgumentNullException.ThrowIfNull(other);
            if (todayDayId - other.StartDayId > TOTAL_DAILY_QUESTS - 1 || CompletedQuestNumber >= other.CompletedQuestNumber)
            {
                return;
            }

            LastCompletedQuestDayId = other.LastCompletedQuestDayId;
            CompletedQuestNumber = other.CompletedQuestNumber;
            PendingReward = other.PendingReward;
            StartDayId = other.StartDayId;
            LastNumberOfUnavailableQuests = other.LastNumberOfUnavailableQuests;
        }

        public bool DataEqual(PersistableState other) =>
            other is not null && other.LastCompletedQuestDayId == LastCompletedQuestDayId && other.CompletedQuestNumber == CompletedQuestNumber
            && other.PendingReward == PendingReward && other.StartDayId == StartDayId && other.LastNumberOfUnavailableQuests == LastNumberOfUnavailableQuests;

        internal void ResetToDefaults(int startDayId)
        {
            LastCompletedQuestDayId = NO_QUESTS_COMPLETED_DAY_ID;
            CompletedQuestNumber = 0;
            PendingReward = false;
            StartDayId = startDayId;
            LastNumberOfUnavailableQuests = 0;
        }
    }
}
