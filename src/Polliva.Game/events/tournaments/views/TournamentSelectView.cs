/*
 * Drives the rank choice and the join with three fibers, all stopped when the view disappears.
 * Refresh loads the tournament status, then shows a failure, closes the view if already joined, or
 * starts UpdateRoutine. UpdateRoutine polls the status each frame, picks the body to show and goes
 * back to Refresh when the tournament has ended. The rank grid reports choices to
 * HandleRankSelected, which sets the Rank that Join, the ticket shop and the info view use. Join
 * leaves the ticket rules to TournamentScreen.Join and adds the views and the ticket's flight.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// Choosing a rank and joining its tournament for one ticket; without a ticket the ticket shop opens first. It also
/// says when the period is closed for joining, with the time to its end, and offers a retry when loading failed.
/// Parameter: the tournament view behind it. Closes with 1 once joined (or found joined), 0 when dismissed.
/// </summary>
public class TournamentSelectView : UIView
{
    public const float FlightSeconds = 0.5f;
    public static readonly Vector3 JoinableRankAt = new(0f, 120f, -1f);
    public static readonly Vector3 OtherRankAt = new(0f, -42f, -1f);

    public UILabel? rankName;
    public UISprite? rankIcon;
    public UILabel? timerCountdown1;
    public UILabel? timerCountdown2;
    public TicketPanel? ticketPanel;
    public UISprite? rankCostIcon;
    public TournamentRankGrid? rankGridButtons;
    public SceneObject? unjoinablePivot;
    public SceneObject? unjoinableUserWillBeNotifiedPivot;
    public SceneObject? joinablePivot;
    public SceneObject? loadingPivot;
    public SceneObject? loadingFailedPivot;
    public SceneObject? tournamentRankRoot;
    public AnimationCurve ticketAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float rankSwitchAnimationDuration = 1f;

    [NonSerialized] public readonly Fiber refreshFiber = new();
    [NonSerialized] public readonly Fiber updateFiber = new();
    [NonSerialized] public readonly Fiber joinFiber = new();

    private TournamentView? parentView;
    /// <summary>
    /// The seconds value last written to the countdown labels; the start value makes the first pass
    /// write them.
    /// </summary>
    private int shownSeconds = int.MinValue;

    /// <summary>The five exclusive states of the view's body.</summary>
    public enum State
    {
        Loading = 0,
        LoadingFailed = 1,
        Joinable = 2,
        Unjoinable = 3,
        UnjoinableWillBeNotified = 4,
    }

    public State Shown { get; private set; }

    /// <summary>
    /// Changes only to unlocked ranks after loading; a press on a locked medal leaves it as it was.
    /// </summary>
    public TournamentRank Rank { get; private set; } = TournamentRank.Bronze;

    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        refreshFiber.Start(Refresh());
        // Stays null without a TournamentView parameter; rank changes then affect this view alone.
        parentView = parameters is { Length: > 0 } ? parameters[0] as TournamentView : null;
        var tournament = Tournament;
        Rank = TournamentScreen.InitialRank(tournament.IsTournamentRankUnlocked, tournament.GetTickets);
        // The grid tests ranks with the same unlock check that HandleRankSelected repeats. Its
        // first selection also reports back there, and that call sets the medal and ticket cost
        // icons, which are not set here.
        rankGridButtons?.Init(HandleRankSelected, Rank, tournament.IsTournamentRankUnlocked);
        ticketPanel?.Init(Rank);
        TournamentInfoView.SetText(rankName, TournamentManager.GetRankAsString(Rank));
        TournamentFontStyles.Apply(rankName, TournamentFontStyles.OfRank(Rank));
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        refreshFiber.Terminate();
        updateFiber.Terminate();
        joinFiber.Terminate();
    }

    public IEnumerator Refresh()
    {
        // Polling stops first, or its next frame could replace the Loading state while the request
        // still runs.
        updateFiber.Terminate();
        ShowState(State.Loading);
        string? error = null;
        var cloud = Tournament.Cloud;
        yield return cloud.UpdateStatus(e => error = e);
        if (error is not null || !cloud.TournamentValid)
        {
            ShowState(State.LoadingFailed);
        }
        else if (cloud.TournamentJoined)
        {
            Close(1);
        }
        else
        {
            updateFiber.Start(UpdateRoutine());
        }
    }

    /// <summary>Once a frame: open for joining, closed with the time to the end, or ended (which loads again).</summary>
    public IEnumerator UpdateRoutine()
    {
        while (true)
        {
            var cloud = Tournament.Cloud;
            var now = GameClock.Current.UtcNow;
            if (cloud.TournamentOpen)
            {
                ShowState(State.Joinable);
            }
            else if (cloud.TournamentEnded)
            {
                // A new load starts only when no refresh is running. Otherwise the failed state is
                // shown, and the next attempt is left to RetryClicked.
                if (refreshFiber.IsTerminated)
                {
                    refreshFiber.Start(Refresh());
                }
                else
                {
                    ShowState(State.LoadingFailed);
                }

                yield break;
            }
            else
            {
                // Neither open nor ended: joining is closed but the period still runs, so the
                // labels count down to its end.
                ShowState(Tournament.UserWillBeNotifiedWhenTournamentIsJoinable ? State.UnjoinableWillBeNotified : State.Unjoinable);
                var seconds = TournamentManager.SecondsUntil(cloud.TournamentUtcEndTime, now);
                // The loop runs every frame, but the text is rebuilt only when the seconds value
                // changes. With 26 hours and 5 minutes left it reads 02:05:00, because
                // JoinCountdown leaves out whole days.
                if (seconds != shownSeconds)
                {
                    shownSeconds = seconds;
                    var text = TournamentScreen.JoinCountdown(cloud.TournamentUtcEndTime - now);
                    TournamentInfoView.SetText(timerCountdown1, text);
                    TournamentInfoView.SetText(timerCountdown2, text);
                }
            }

            yield return null;
        }
    }

    /// <summary>
    /// Switches each pivot on for its own state and off for the others, so a new state needs a line
    /// here too. Repeated calls with the same state are harmless, which UpdateRoutine relies on.
    /// </summary>
    public void ShowState(State state)
    {
        Shown = state;
        loadingPivot?.SetActive(state == State.Loading);
        loadingFailedPivot?.SetActive(state == State.LoadingFailed);
        joinablePivot?.SetActive(state == State.Joinable);
        unjoinablePivot?.SetActive(state == State.Unjoinable);
        unjoinableUserWillBeNotifiedPivot?.SetActive(state == State.UnjoinableWillBeNotified);
        if (tournamentRankRoot is not null)
        {
            // The rank display sits at y 120 while joining is possible and at y -42 in the other
            // states.
            tournamentRankRoot.Transform.LocalPosition = state == State.Joinable ? JoinableRankAt : OtherRankAt;
        }
    }

    /// <summary>The grid's choice: a locked rank only says when it opens; another rank changes the screen behind too.</summary>
    public void HandleRankSelected(TournamentRank rank)
    {
        // The grid calls back for refused ranks too. Returning here keeps Rank, so a later join
        // still uses the rank chosen before.
        if (!Tournament.IsTournamentRankUnlocked(rank))
        {
            Views.ShowView<TournamentLockedView>(rank);
            return;
        }

        // Compared before Rank is overwritten. The grid's first report carries the rank already
        // set, so it does not animate the screen behind.
        if (rank != Rank)
        {
            parentView?.ChangeTournamentRank(rank, rankSwitchAnimationDuration);
        }

        Rank = rank;
        TournamentInfoView.SetText(rankName, TournamentManager.GetRankAsString(rank));
        TournamentFontStyles.Apply(rankName, TournamentFontStyles.OfRank(rank));
        if (rankIcon is not null)
        {
            // Built from the enum member's name, as in MedalGold here and TicketGold below; the
            // sprites must be named to match.
            rankIcon.SpriteName = "Medal" + rank;
        }

        if (rankCostIcon is not null)
        {
            rankCostIcon.SpriteName = "Ticket" + rank;
        }

        ticketPanel?.Init(rank);
    }

    public void JoinClicked()
    {
        // Further presses are ignored while a join runs, so one ticket's join cannot be started
        // twice at once.
        if (joinFiber.IsTerminated)
        {
            joinFiber.Start(Join());
        }
    }

    public IEnumerator Join()
    {
        // Copied because Rank may change during the waits below; the join, the ticket taken and
        // the flight must all concern the same rank.
        var rank = Rank;
        var joined = new EnumeratorResult<bool>();
        // The ticket is taken as soon as the join succeeds, so closing the view during the flight cannot join for free.
        yield return TournamentScreen.Join(Tournament, rank, OpenTicketShopAndWait, static text => new ShownProgress(ManagerRepository.Get<UIViewManager>().ShowView<TournamentProgressView>(text)),
            static (title, text, button) => ManagerRepository.Get<UIViewManager>().ShowView<MessageBoxView>(title, text, button, null).WaitForClose(), joined);
        // False when the shop closed without a ticket being bought or when the join failed, which
        // has already been reported. The view stays open for another try.
        if (!joined.value)
        {
            yield break;
        }

        yield return TicketFlight(rank);
        Close(1);
    }

    public void DismissClicked() => Close(0);

    public void RetryClicked() => refreshFiber.Start(Refresh());

    public void RankInfoClicked() => Views.ShowView<TournamentInfoView>(Rank);

    public void TicketPanelClicked() => Views.ShowView<TicketShopView>(Rank);

    public void NotifyMeWhenTournamentIsJoinalbe() => Tournament.NotifyUserWhenTournamentIsJoinable();

    /// <summary>
    /// Unlike TicketPanelClicked, this waits for the shop to close, since the join counts the
    /// tickets again afterwards.
    /// </summary>
    private static IEnumerator OpenTicketShopAndWait(TournamentRank rank) => ManagerRepository.Get<UIViewManager>().ShowView<TicketShopView>(rank).WaitForClose();

    private IEnumerator TicketFlight(TournamentRank rank)
    {
        var path = TicketPanel.TicketTemplatePath(rank);
        // The flight is only decoration: without its template, panel or icon it is skipped, and
        // Join still closes with 1.
        if (!Resources.IsTemplateRegistered(path) || ticketPanel is null || rankCostIcon is null)
        {
            yield break;
        }

        var ticket = SceneObject.Instantiate(Resources.LoadTemplate(path), Transform);
        ticket.Layer = SceneObject.Layer;
        ticket.SetActive(true);
        // Registered before the move begins, because no later line destroys the ticket.
        yield return new Fiber.OnExit(() => SceneObject.Destroy(ticket));
        // Taken off both end points, so the ticket keeps the same depth offset all the way.
        var nearer = new Vector3(0f, 0f, TicketPanel.NearerBy);
        yield return FiberAnimation.MoveTransform(ticket.Transform, ticketPanel.GetTicketPositionForRank(rank) - nearer, rankCostIcon.Transform.Position - nearer, ticketAnimationCurve, FlightSeconds);
    }

    /// <summary>
    /// Adapts the progress box to what TournamentScreen.Join waits on. Close ends only when the box
    /// has gone, so an error message does not open over it.
    /// </summary>
    private sealed class ShownProgress(UIViewManager.IUIViewStateGeneric<TournamentProgressView> state) : TournamentScreen.IUI
    {
        public IEnumerator Close()
        {
            state.View.Close(0);
            yield return state.WaitForClose();
        }
    }
}
