/*
 * Plays a gate quest level, where a win earns a key instead of leading straight to the next level.
 * StartFlow prepares the parameters, and the base routine runs DoGameFlow: start view, board, then
 * a branch on the result. A win goes through RecordKey, which stores the key and, once the gate is
 * complete, unlocks the level behind it. Losing costs a life, and so does quitting after a move.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.UserSettings;

namespace Polliva.Game.Play;

/// <summary>A gate quest level: a win adds a key to the current gate, and the key that completes it unlocks the level after the gate.</summary>
public class GateLevelGameFlow : GameFlow
{
    public override void StartFlow(LevelFlowParameters flowData, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(flowData);
        // Set before the base starts the routine that announces this proxy to the flow's
        // listeners.
        levelProxy = flowData.levelProxy ?? LevelProxy.Invalid;
        flowData.titleText = L.Get("Gate Quest!");
        base.StartFlow(flowData, callback);
    }

    protected override IEnumerator DoGameFlow()
    {
        var gates = ManagerRepository.Get<ILevelGates>();
        var gate = gates.GetCurrentGate();
        var start = Views.ShowView(FlowViews.StartView, data);
        yield return start.WaitForClose();
        if (!IsYes(start.ClosingResult))
        {
            // Leaving at the start view costs no life and switches no map.
            yield break;
        }

        GameView.GameResult? result = null;
        yield return WaitForLevelPlayed(r => result = r);
        switch (result!.GameResultType)
        {
            case GameView.GameResult.ResultType.Won:
                data.points = result.points;
                data.numberOfStars = result.stars;
                // Recorded before the result view opens, so the key is already counted while the
                // view is up and does not depend on how it closes.
                RecordKey(gates);
                var shown = Views.ShowView(FlowViews.GateResultView, data);
                yield return shown.WaitForClose();
                SwitchToMap(MainMap, LevelProxy.Invalid, LevelProxy.Invalid, true);
                break;
            case GameView.GameResult.ResultType.Lost:
                // Taken before the failed view opens, whose parameters keep the default of showing
                // the lost life.
                ManagerRepository.Get<ILevelLives>().UseLife();
                var failed = Views.ShowView(FlowViews.FailedView, data);
                yield return failed.WaitForClose();
                switch (FlowViews.FailedChoice(failed.ClosingResult))
                {
                    case LevelFlowChoice.Replay:
                        SwitchToMap(MainMap, LevelProxy.Invalid, LevelProxy.Invalid, false);
                        break;
                    case LevelFlowChoice.Dismiss:
                        SwitchToMap(MainMap, gate, LevelProxy.Invalid, false);
                        break;
                }

                break;
            case GameView.GameResult.ResultType.Quit:
                // Quitting an untouched board is free; once a move was made it costs a life, as a
                // loss does.
                if (result.anyMoveMade)
                {
                    ManagerRepository.Get<ILevelLives>().UseLife();
                }

                SwitchToMap(MainMap, gate, LevelProxy.Invalid, false);
                break;
        }
    }

    /// <summary>
    /// Called once per win, after the board has closed.
    /// </summary>
    private void RecordKey(ILevelGates gates)
    {
        // The gate timer restarts only when AddKey returns true.
        if (gates.AddKey(string.Empty))
        {
            gates.ResetTimer();
        }

        // Read after AddKey, so the key just won counts, and kept because both the unlock and the
        // completion log depend on it.
        var complete = gates.CurrentGateComplete;
        if (complete)
        {
            var next = gates.GetCurrentGate().NextLevel.Index;
            ManagerRepository.Get<GameEventManager>().Emit(GameEventType.LevelUnlocked, null, 1);
            var settings = ManagerRepository.Get<UserSettingsClientManager>();
            var publicSettings = settings.GetSettings<PublicUserSettings>() ?? throw new InvalidOperationException("The user settings have no public section.");
            // Never lowers the stored level: with 40 stored, a next index of 37 leaves 40, while
            // 41 raises it to 41.
            publicSettings.LatestUnlockedLevel = Math.Max(publicSettings.LatestUnlockedLevel, next);
            settings.SaveLocalSettings();
        }

        // Logged for each win, while the completion below is logged only when this key finished
        // the gate.
        LevelPlayAnalytics.LogReachedLevel(Session);
        if (complete)
        {
            LevelPlayAnalytics.LogLevelCompleted(Session, true);
        }
    }
}
