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

    /// <summary>Applies the played level's result to the event and leaves for the event's map.</summary>
    protected abstract IEnumerator AfterPlay(GameView.GameResult result);
}
