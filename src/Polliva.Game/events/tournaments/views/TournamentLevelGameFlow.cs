/*
 * Plays one attempt at a tournament level as a coroutine: start view, level, then outcome.
 * StartFlow prepares the inherited state and DoGameFlow carries the steps, waiting for each view
 * to close before it goes on. Losing, or quitting after a move, costs a life; a win goes through
 * Won, which submits the score before it shows the result. Once a level has been played, control
 * returns to TournamentView, with a level index for a replay or the next level and without one
 * otherwise.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Events.Leaderboards;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Progression.LevelViews;
using Polliva.UI.Text;

namespace Polliva.Events.Tournaments.Views;

/// <summary>A tournament level: it spends tournament lives, submits a win's points to the dot's leaderboard and returns to the tournament view.</summary>
public class TournamentLevelGameFlow : GameFlow
{
    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    public override void StartFlow(LevelFlowParameters flowData, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(flowData);
        // Set ahead of the base call so the base already finds it; a missing proxy becomes
        // LevelProxy.Invalid, not null.
        levelProxy = flowData.levelProxy ?? LevelProxy.Invalid;
        base.StartFlow(flowData, callback);
        Tournament.PlayingDotId = flowData.levelIndex;
    }

    protected override IEnumerator DoGameFlow()
    {
        var start = Views.ShowView<LevelStartView>(data);
        yield return start.WaitForClose();
        // Any answer but yes ends the flow here, before a life is used and without a switch to
        // TournamentView.
        if (!IsYes(start.ClosingResult))
        {
            yield break;
        }

        GameView.GameResult? result = null;
        yield return WaitForLevelPlayed(r => result = r);
        // WaitForLevelPlayed must have called back by now, since a null result would throw here.
        switch (result!.GameResultType)
        {
            case GameView.GameResult.ResultType.Won:
                yield return Won(result);
                break;
            case GameView.GameResult.ResultType.Lost:
                // The life goes before the view opens, so the player's choice there cannot change
                // the cost. Replay hands the level index to TournamentView; it does not restart
                // the level from here.
                Tournament.UseLife();
                var failed = Views.ShowView<LevelFailedView>(data);
                yield return failed.WaitForClose();
                switch (failed.ClosingResult)
                {
                    case LevelFailedView.LevelResultAction.Replay:
                        Views.FadeAndSwitchView<TournamentView>(data.levelIndex);
                        break;
                    case LevelFailedView.LevelResultAction.Dismiss:
                        Views.FadeAndSwitchView<TournamentView>();
                        break;
                }

                break;
            case GameView.GameResult.ResultType.Quit:
                if (result.anyMoveMade)
                {
                    Tournament.UseLife();
                }

                Views.FadeAndSwitchView<TournamentView>();
                break;
        }
    }

    private IEnumerator Won(GameView.GameResult result)
    {
        // Filled in first because both the stored score and LevelResultView read from data.
        data.points = result.points;
        data.numberOfStars = result.stars;
        var progress = Views.ShowView<TournamentProgressView>(L.Get("Submitting Score"));
        string? error = null;
        yield return Tournament.Cloud.SubmitScore(data.levelIndex, Session.Points, e => error = e);
        progress.View.Close(0);
        yield return progress.WaitForClose();
        // A failed submission skips LevelResultView altogether.
        if (error is not null)
        {
            // Kept for the tournament view to send again.
            Tournament.PersistedUnsubmittedScore = new LocalScore { Leaderboard = data.levelIndex, Score = data.points };
            Views.FadeAndSwitchView<TournamentView>();
            yield break;
        }

        var shown = Views.ShowView<LevelResultView>(data);
        yield return shown.WaitForClose();
        switch (shown.ClosingResult)
        {
            case LevelResultView.LevelResultAction.PlayNext:
                Views.FadeAndSwitchView<TournamentView>(TournamentManager.GetNextLevel(data.levelIndex));
                break;
            case LevelResultView.LevelResultAction.Replay:
                Views.FadeAndSwitchView<TournamentView>(data.levelIndex);
                break;
            case LevelResultView.LevelResultAction.Dismiss:
                Views.FadeAndSwitchView<TournamentView>();
                break;
        }
    }
}
