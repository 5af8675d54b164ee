using System.Collections;

namespace Polliva.Challenges.DailyQuests;

/// <summary>The daily quests as the map meets them after a daily-quest level: its result view, then the quests' own screen.</summary>
public interface IDailyQuestManager
{
    /// <summary>Opens the daily-quest result view and ends when it closes.</summary>
    IEnumerator ShowResultView();

    /// <summary>Opens the daily quests' screen.</summary>
    void Show();
}
