using System.Globalization;
using CorvaneModules.Foundation;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>Tells the player how many quests have slipped out of reach since they last looked.</summary>
public class DailyQuestInfoDaysView : UIView
{
    public UILabel? daysNumber;
    public UILabel? daysText;

    /// <summary>The notice's text for a number of missed days.</summary>
    public static string TextFor(int days)
    {
        var number = days.ToString(CultureInfo.InvariantCulture);
        return L.Format(days < 2 ? "You have missed {0} day!" : "You have missed {0} days!", number);
    }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        var days = ManagerRepository.Get<DailyQuestManager>().GetNewNumberOfUnavailableQuests();
        if (daysNumber is not null)
        {
            daysNumber.text = days.ToString(CultureInfo.InvariantCulture);
        }

        if (daysText is not null)
        {
            daysText.text = TextFor(days);
        }
    }

    public void DismissClicked() => Close(0);
}
