using System.Collections;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;

namespace Polliva.Events.MapEvents;

/// <summary>
/// A level played from a map event's own map (the one-life challenge's, the treasure hunt's): the level start view,
/// the play, then what the outcome does to the event and where the player goes. Closing the start view plays nothing.
/// </summary>
public abstract class MapEventLevelGameFlow : GameFlow
{
    public override void StartFlow(LevelFlowParameters flowData, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(flowData);
        levelProxy = flowData.levelProxy ?? LevelProxy.Invalid;
        TakeParameters(flowData);
        base.StartFlow(flowData, callback);
    }

    /// <summary>The event's own say in the level's parameters before the level starts; nothing by default.</summary>
    protected virtual void TakeParameters(LevelFlowParameters flowData)
    {
    }

    protected sealed override IEnumerator DoGameFlow()
    {
        var started = false;
        yield return WaitForLevelStartView(answer => started = answer);
        if (!started)
        {
            yield break;
        }

        GameView.GameResult? result = null;
        yield return WaitForLevelPlayed(r => result = r);
        yield return AfterPlay(result!);
    }

    /// <summary>
    /// The part of a played level's result every map event shares: a win goes to <paramref name="won"/>; a loss, or a
    /// quit after a move, costs a life; a quit before any move changes nothing.
    /// </summary>
    public static MapEventLevelOutcome Settle(GameView.GameResult result, Action won, Action useLife)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(won);
        ArgumentNullException.ThrowIfNull(useLife);
        switch (result.GameResultType)
        {
            case GameView.GameResult.ResultType.Won:
                won();
                return MapEventLevelOutcome.Won;
            case GameView.GameResult.ResultType.Lost:
                useLife();
                return MapEventLevelOutcome.Lost;
            case GameView.GameResult.ResultType.Quit when result.anyMoveMade:
                useLife();
                return MapEventLevelOutcome.QuitAfterMove;
            default:
                return MapEventLevelOutcome.QuitUntouched;
        }
    }

    /// <summary>Applies the played level's result to the event and leaves for the event's map.</summary>
    protected abstract IEnumerator AfterPlay(GameView.GameResult result);
}
