using System.Collections;
using CorvaneModules.CorvaneLogging;

namespace Polliva.Challenges.DailyQuests;

/// <summary>Stand-in until the daily quests are built: there is no quest, so neither the result nor the quests' screen shows; each ask is logged.</summary>
public sealed class DailyQuestsInactive : IDailyQuestManager
{
    public IEnumerator ShowResultView()
    {
        Log.Info(new Category(), static () => "The daily quests are not part of this build; no result view shows.");
        yield break;
    }

    public void Show() => Log.Info(new Category(), static () => "The daily quests are not part of this build; their screen does not open.");

    private sealed class Category : ILogCategory
    {
        public string CategoryName => "DailyQuests";
    }
}
