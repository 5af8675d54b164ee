using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The joined tournament is over: makes sure its result is known and lets the player claim it. Closes with 1 from
/// claim, when the state turned out invalid, and after the time-travel message; never with 0 by itself.
/// </summary>
public class TournamentEndedView : UIView
{
    public UILabel? rankName;
    public UISprite? rankIcon;
    public SceneObject? claimPivot;
    public SceneObject? loadingPivot;
    public SceneObject? loadingFailedPivot;

    [NonSerialized] public readonly Fiber updateFiber = new();

    public enum State
    {
        Claim = 0,
        Loading = 1,
        LoadingFailed = 2,
    }

    public State? Shown { get; private set; }

    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        Shown = null;
        var rank = Tournament.GetCurrentRank();
        updateFiber.Start(StateRoutine());
        TournamentResultLooks.ShowRank(rank, rankName, rankIcon);
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        updateFiber.Terminate();
    }

    public IEnumerator StateRoutine()
    {
        var cloud = Tournament.Cloud;
        if (cloud.IsTournamentResultReady)
        {
            ShowState(State.Claim);
            yield break;
        }

        if (!cloud.TournamentEnded)
        {
            yield break;
        }

        ShowState(State.Loading);
        yield return cloud.Update();
        if (!cloud.TournamentValid)
        {
            Close(1);
        }
        else if (!cloud.TournamentEnded)
        {
            var box = ManagerRepository.Get<UIViewManager>().ShowView<MessageBoxView>(L.Get("Unexpected Time Travelling"),
                L.Get("Sorry, it looks like the time has jumped and the tournament had not actually ended!"), L.Get("Ok"), null);
            yield return box.WaitForClose();
            Close(1);
        }
        else
        {
            ShowState(cloud.IsTournamentResultReady ? State.Claim : State.LoadingFailed);
        }
    }

    public void ClaimClicked() => Close(1);

    public void RetryClicked() => updateFiber.Start(StateRoutine());

    private void ShowState(State state)
    {
        Shown = state;
        claimPivot?.SetActive(state == State.Claim);
        loadingPivot?.SetActive(state == State.Loading);
        loadingFailedPivot?.SetActive(state == State.LoadingFailed);
    }
}

/// <summary>
/// A level score of the joined tournament still has to reach the backend: sends it, or offers a retry. Closes with 1
/// when it was sent or none waited, 0 from dismiss (the score stays stored for the next start).
/// </summary>
public class TournamentSubmitScoreView : UIView
{
    public SceneObject? waitPivot;
    public SceneObject? retryPivot;
    public UILabel? rankName;
    public UISprite? rankIcon;

    [NonSerialized] public readonly Fiber updateFiber = new();

    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    public bool Retrying => retryPivot is { ActiveSelf: true };

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        TournamentResultLooks.ShowRank(Tournament.GetCurrentRank(), rankName, rankIcon);
        updateFiber.Start(StateRoutine());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        updateFiber.Terminate();
    }

    public IEnumerator StateRoutine()
    {
        var tournament = Tournament;
        if (tournament.PersistedUnsubmittedScore is not { } owed)
        {
            Close(1);
            yield break;
        }

        waitPivot?.SetActive(true);
        retryPivot?.SetActive(false);
        string? error = "unanswered";
        yield return tournament.Cloud.SubmitScore(owed.Leaderboard, owed.Score, e => error = e);
        if (error is not null)
        {
            waitPivot?.SetActive(false);
            retryPivot?.SetActive(true);
            yield break;
        }

        // Cleared only once the backend has it, so nothing is lost on a failure.
        tournament.PersistedUnsubmittedScore = null;
        Close(1);
    }

    public void RetryClicked() => updateFiber.Start(StateRoutine());

    public void DismissClicked() => Close(0);
}

/// <summary>Shown once after the player has a score on all six levels.</summary>
public class TournamentCompletedView : UIView
{
    public UILabel? title;
    public UILabel? description;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        TournamentInfoView.SetText(title, L.Get("Want to improve your rank?"));
        TournamentInfoView.SetText(description, L.Get("Replay tournament levels to better your score!"));
    }

    public void DismissClicked() => Close(0);
}

internal static class TournamentResultLooks
{
    public static void ShowRank(Polliva.Progression.Inventory.ItemDatabase.TournamentRank rank, UILabel? name, UISprite? icon)
    {
        var shown = rank == Polliva.Progression.Inventory.ItemDatabase.TournamentRank.None ? Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Bronze : rank;
        TournamentInfoView.SetText(name, TournamentManager.GetRankAsString(shown));
        TournamentFontStyles.Apply(name, TournamentFontStyles.FirstContaining(shown.ToString()));
        if (icon is not null)
        {
            icon.SpriteName = "Medal" + shown;
        }
    }
}
