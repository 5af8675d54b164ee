using Polliva.UI.Views;

namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>Tells that daily quests are open now; its button closes it with 0.</summary>
public class DailyQuestUnlockedView : UIView
{
    public void DismissClicked() => Close(0);
}
