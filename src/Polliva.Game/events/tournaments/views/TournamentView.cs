using System.Collections;
using System.Globalization;
using System.Text;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The ticket tournament's screen: joining a rank for a ticket, the six dots with the countdown, lives, total and
/// the player to beat, the standings with the player's row pinned, and the claim of an ended tournament.
/// Parameters: a dot to start at once (0 to 5), or -1 or nothing.
/// </summary>
public class TournamentView : UIView
{
    public const int StandingsShown = 5;

    public UILabel? titleLabel;
    public UILabel? statusLabel;
    public UILabel? timeLabel;
    public UILabel? livesLabel;
    public UILabel? totalLabel;
    public UILabel? toBeatLabel;
    public UILabel? standingsLabel;
    public SceneObject? selectPivot;
    public SceneObject? playPivot;
    public SceneObject? endedPivot;
    public UILabel? bronzeLabel;
    public UILabel? silverLabel;
    public UILabel? goldLabel;

    private readonly Fiber sequence = new();
    private readonly Fiber action = new();
    private readonly StringBuilder standings = new();
    private int startDot = -1;
    private int shownSeconds = int.MinValue;
    private int shownLives = int.MinValue;
    private bool standingsDirty = true;
    private TournamentCloudManager? subscribed;

    /// <summary>Which of the screen's three states shows.</summary>
    public enum Mode
    {
        Select = 0,
        Play = 1,
        Ended = 2,
    }

    public Mode Shown { get; private set; }

    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    private static TournamentCloudManager Cloud => Tournament.Cloud;

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    private static ICorvaneDateTime Clock => GameClock.Current;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        startDot = parameters is { Length: > 0 } && parameters[0] is int dot ? dot : -1;
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        Tournament.PlayingTournamentLevel = true;
        subscribed = Cloud;
        subscribed.TournamentStateUpdatedEvent += MarkStandingsDirty;
        sequence.Start(StartUp());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        if (subscribed is not null)
        {
            subscribed.TournamentStateUpdatedEvent -= MarkStandingsDirty;
            subscribed = null;
        }

        // Stopping here never costs a ticket: the join takes it only once the backend said yes.
        sequence.Terminate();
        action.Terminate();
    }

    public void CloseClicked()
    {
        Tournament.ReturnToMap();
    }

    public void JoinBronzeClicked() => StartJoin(TournamentRank.Bronze);

    public void JoinSilverClicked() => StartJoin(TournamentRank.Silver);

    public void JoinGoldClicked() => StartJoin(TournamentRank.Gold);

    public void PlayClicked()
    {
        if (action.IsTerminated)
        {
            TryStartDot(Tournament.GetHighestUnlockedLevel());
        }
    }

    public void ClaimClicked()
    {
        if (action.IsTerminated && Cloud.IsTournamentResultReady)
        {
            action.Start(Claim());
        }
    }

    /// <summary>The sequence when the screen appears: a finished tournament's result, a score still owed, the select state, then the dot asked for.</summary>
    public IEnumerator StartUp()
    {
        if (Cloud.TournamentJoined && Cloud.TournamentEnded)
        {
            yield return Cloud.Update();
            ShowMode(Mode.Ended);
            yield break;
        }

        if (Tournament.PersistedUnsubmittedScore is { } owed && Cloud.TournamentActive)
        {
            string? error = "unset";
            yield return Cloud.SubmitScore(owed.Leaderboard, owed.Score, e => error = e);
            if (error is null)
            {
                Tournament.PersistedUnsubmittedScore = null;
            }
        }

        if (!Cloud.TournamentJoined)
        {
            ShowMode(Mode.Select);
            string? error = null;
            yield return Cloud.UpdateStatus(e => error = e);
            if (!Cloud.TournamentJoined)
            {
                SetText(statusLabel, error is null && Cloud.TournamentValid ? L.Get("Choose a tournament") : L.Get("Unable to load the tournament. Please try again later."));
                yield break;
            }
        }

        ShowMode(Mode.Play);
        yield return Cloud.UpdateState();
        if (startDot >= 0)
        {
            TryStartDot(startDot);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!Tournament.IsConnected)
        {
            return;
        }

        // Labels change only when what they show changes, so a steady screen makes no garbage.
        var seconds = TournamentManager.SecondsUntil(Cloud.TournamentUtcEndTime, Clock.UtcNow);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            SetText(timeLabel, Shown == Mode.Select
                ? TournamentScreen.JoinCountdown(Cloud.TournamentUtcEndTime - Clock.UtcNow)
                : Tournament.GetTimeRemainingForTournamentAsString(Clock.UtcNow));
            if (Shown == Mode.Play && Cloud.TournamentEnded)
            {
                sequence.Start(StartUp());
            }
        }

        var lives = Tournament.GetNumberOfLives();
        if (lives != shownLives)
        {
            shownLives = lives;
            SetText(livesLabel, L.Format("Lives: {0}", lives.ToString(CultureInfo.InvariantCulture)));
        }

        if (standingsDirty)
        {
            standingsDirty = false;
            RefreshStandings();
        }
    }

    /// <summary>The top rows and, when it is not among them, the player's own row below.</summary>
    public static string StandingsText(IReadOnlyList<TournamentCloudManager.Score> sorted, TournamentCloudManager.Score own, StringBuilder into, Func<int, string> formatNumber)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        ArgumentNullException.ThrowIfNull(own);
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(formatNumber);
        into.Clear();
        var ownShown = false;
        for (var i = 0; i < sorted.Count && i < StandingsShown; i++)
        {
            Row(into, sorted[i], ReferenceEquals(sorted[i], own), formatNumber);
            ownShown |= ReferenceEquals(sorted[i], own);
        }

        if (!ownShown)
        {
            into.Append("...\n");
            Row(into, own, true, formatNumber);
        }

        return into.ToString();
    }

    private static void Row(StringBuilder into, TournamentCloudManager.Score row, bool own, Func<int, string> formatNumber) =>
        into.Append(row.position.ToString(CultureInfo.InvariantCulture)).Append(". ")
            .Append(own ? L.Get("You") : string.IsNullOrEmpty(row.displayName) ? L.Get("Player") : row.FirstName)
            .Append("  ").Append(formatNumber(row.score)).Append('\n');

    private void MarkStandingsDirty() => standingsDirty = true;

    private void RefreshStandings()
    {
        var own = Cloud.GetMyOverallScore();
        SetText(standingsLabel, StandingsText(Cloud.SortedOverallScores, own, standings, L.FormatNumber));
        SetText(totalLabel, L.Format("Total: {0}", Tournament.GetTotalScoreForTournament()));
        var toBeat = TournamentScreen.PlayerToBeat(own, Cloud.SortedOverallScores);
        SetText(toBeatLabel, ReferenceEquals(toBeat, own) ? L.Get("You lead!") : L.Format("Beat {0}: {1}", toBeat.FirstName, L.FormatNumber(toBeat.score)));
        SetText(bronzeLabel, L.Format("Bronze ({0})", Tournament.BronzeTickets.ToString(CultureInfo.InvariantCulture)));
        SetText(silverLabel, L.Format("Silver ({0})", Tournament.SilverTickets.ToString(CultureInfo.InvariantCulture)));
        SetText(goldLabel, L.Format("Gold ({0})", Tournament.GoldTickets.ToString(CultureInfo.InvariantCulture)));
    }

    private void ShowMode(Mode mode)
    {
        Shown = mode;
        selectPivot?.SetActive(mode == Mode.Select);
        playPivot?.SetActive(mode == Mode.Play);
        endedPivot?.SetActive(mode == Mode.Ended);
        SetText(titleLabel, mode == Mode.Select ? L.Get("Tournament") : TournamentManager.GetRankAsString(Cloud.GetTournamentRank()));
        SetText(statusLabel, mode switch
        {
            Mode.Ended => Cloud.IsTournamentResultReady ? L.Get("The tournament has ended!") : L.Get("The results are on their way."),
            Mode.Play => string.Empty,
            _ => L.Get("Choose a tournament"),
        });
        shownSeconds = int.MinValue;
        standingsDirty = true;
    }

    private void StartJoin(TournamentRank rank)
    {
        if (!action.IsTerminated)
        {
            return;
        }

        if (!Tournament.IsTournamentRankUnlocked(rank))
        {
            action.Start(Message(L.Get("Locked"), L.Format("The {0} tournament opens at level {1}.", TournamentManager.GetRankAsString(rank), RequiredLevel(rank)), L.Get("OK")));
            return;
        }

        action.Start(JoinThenPlay(rank));
    }

    private IEnumerator JoinThenPlay(TournamentRank rank)
    {
        var joined = new EnumeratorResult<bool>();
        yield return TournamentScreen.Join(Tournament, rank, OpenTicketShop, ShowProgress,
            Message, joined);
        if (joined.value)
        {
            ShowMode(Mode.Play);
        }
    }

    private static IEnumerator OpenTicketShop(TournamentRank rank)
    {
        var shop = Views.ShowView<TicketShopView>(rank);
        yield return shop.WaitForClose();
    }

    private static TournamentScreen.IUI ShowProgress(string text) => new ShownProgress(Views.ShowView<TournamentProgressView>(text));

    private static IEnumerator Message(string title, string text, string button)
    {
        var box = Views.ShowView<MessageBoxView>(title, text, button, null);
        yield return box.WaitForClose();
    }

    private static string RequiredLevel(TournamentRank rank) => rank switch
    {
        TournamentRank.Silver => Config.LevelNrRequiredForSilverTournament.ToString(CultureInfo.InvariantCulture),
        TournamentRank.Gold => Config.LevelNrRequiredForGoldTournament.ToString(CultureInfo.InvariantCulture),
        _ => Config.LevelNrRequiredForTournament.ToString(CultureInfo.InvariantCulture),
    };

    private static TournamentConfig Config => ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>().GetConfig<TournamentConfig>()
        ?? throw new InvalidOperationException("The configuration has no \"TournamentConfig\" class.");

    private IEnumerator Claim()
    {
        yield return Tournament.EndTournament(!Cloud.TournamentResultPreviouslyPresented);
        sequence.Start(StartUp());
    }

    private void TryStartDot(int dot)
    {
        if (!Cloud.TournamentActive || dot is < 0 or > TournamentManager.HighestDot)
        {
            return;
        }

        if (Tournament.GetNumberOfLives() < 1)
        {
            action.Start(Message(L.Get("No lives"), L.Get("Your tournament lives come back with time."), L.Get("OK")));
            return;
        }

        var levels = ManagerRepository.Get<TournamentLevelDatabase>();
        var level = levels.GetTournamentLevel(dot);
        GameFlow.StartNewGameFlow(new GameFlow.LevelFlowParameters
        {
            levelProxy = level,
            levelIndex = dot,
            levelType = GameFlow.LevelType.Tournament,
            titleText = L.Format("Level {0}", (dot + 1).ToString(CultureInfo.InvariantCulture)),
            previousPoints = Tournament.GetScoreForDot(dot),
            numberOfStars = Tournament.GetStarsForDot(dot),
        }, null);
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null && label.text != text)
        {
            label.text = text;
        }
    }

    private sealed class ShownProgress(UIViewManager.IUIViewStateGeneric<TournamentProgressView> state) : TournamentScreen.IUI
    {
        public IEnumerator Close()
        {
            state.View.Close(0);
            yield return state.WaitForClose();
        }
    }
}
