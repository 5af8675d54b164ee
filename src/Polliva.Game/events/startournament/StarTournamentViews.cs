using CorvaneModules.Foundation;
using Polliva.LiveOps.Features;
using Polliva.Progression;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.StarTournament;

/// <summary>What the competition is about and the time left; the first time it leads to the leaderboard.</summary>
public class StarTournamentStartView : UIView, IRaceStartView
{
    public UILabel? timerLabel;
    public UILabel? buttonLabel;

    [NonSerialized] public bool isReminder;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        isReminder = parameters is [bool reminder, ..] && reminder;
        if (isReminder && buttonLabel is not null)
        {
            buttonLabel.text = L.Get("Continue");
        }
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        Database.Sounds.resultScreenAfterStars.Play();
    }

    protected override void Update()
    {
        base.Update();
        StarTournamentViewText.ShowCountdown(timerLabel, ref shownKey, ref endsAtTick);
    }

    [NonSerialized] private long shownKey = long.MinValue;
    [NonSerialized] private long endsAtTick;

    /// <summary>The first time, the leaderboard opens and its handle is the closing value, so the caller waits for it too.</summary>
    public void BeginClicked()
    {
        if (isReminder)
        {
            Close(0);
            return;
        }

        Close(ManagerRepository.Get<UIViewManager>().ShowView<StarTournamentLeaderboardView>());
    }

    public void Dismiss() => Close(0);
}

/// <summary>The competition is over; OK asks the backend for the result.</summary>
public class StarTournamentEndedView : RaceEndedView
{
}

/// <summary>Small helpers the star tournament's views share.</summary>
public static class StarTournamentViewText
{
    /// <summary>The registered star tournament.</summary>
    /// <exception cref="InvalidOperationException">The boot registered none.</exception>
    public static StarTournamentManager Manager =>
        ManagerRepository.Get<FeatureManager>().GetFeatureHandler<StarTournamentManager>() ?? throw new InvalidOperationException("The feature manager has no star tournament handler.");

    /// <summary>Sets a label only when its text changes, so an unchanged countdown rebuilds nothing.</summary>
    public static void Show(UILabel? label, string text)
    {
        if (label is not null && label.text != text)
        {
            label.text = text;
        }
    }

    /// <summary>
    /// Shows the countdown; the end is read once, then only the game's clock is asked, and above a day (whole days
    /// shown) the text is formatted again only when the day changes, so a steady view makes no garbage.
    /// </summary>
    public static void ShowCountdown(UILabel? label, ref long shownKey, ref long endsAtTick)
    {
        if (endsAtTick == 0)
        {
            var manager = Manager;
            endsAtTick = CorvaneModules.RuntimeTools.GameClock.Milliseconds + ((manager.IsStarTournamentActive ? Math.Max(manager.SecondsLeft, 0) : 0) * 1000L);
        }

        var seconds = Math.Max(0, (endsAtTick - CorvaneModules.RuntimeTools.GameClock.Milliseconds) / 1000);
        var key = seconds >= 86_400 ? -(seconds / 86_400) : seconds;
        if (key != shownKey)
        {
            shownKey = key;
            Show(label, Manager.GetTimeRemainingForStarTournamentAsString());
        }
    }

    /// <summary>The trophy texture of a rank: gold, silver, else bronze.</summary>
    public static string TrophyFor(int rank) => rank switch
    {
        1 => "StarTournament/StarTrophys_Gold",
        2 => "StarTournament/StarTrophys_Silver",
        _ => "StarTournament/StarTrophys_Bronze",
    };
}
