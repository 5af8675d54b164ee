using Polliva.UI.Views;

namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>Shown before the first cycle; closing it opens the quests' screen (the manager listens for the close).</summary>
public class DailyQuestWelcomeView : UIView
{
    public void DismissClicked() => Close(0);
}
