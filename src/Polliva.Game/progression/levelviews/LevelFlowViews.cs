/*
 * Tells the level flows which view types to open and translates the values those views close with
 * into LevelFlowChoice, so the flows need not know each view's own enum.
 */
using Polliva.Game.Play;
using Polliva.Progression.Gates.Views;

namespace Polliva.Progression.LevelViews;

/// <summary>The level flows' start, result, failed and gate result views, and their closing values as the flows' choices.</summary>
public sealed class LevelFlowViews : ILevelFlowViews
{
    public Type StartView => typeof(LevelStartView);

    public Type ResultView => typeof(LevelResultView);

    public Type FailedView => typeof(LevelFailedView);

    public Type GateResultView => typeof(GateResultView);

    /// <summary>
    /// The match includes the enum's type: null, a plain integer or LevelFailedView's equally named
    /// Dismiss falls through to None. A new LevelResultAction needs an arm here too.
    /// </summary>
    public LevelFlowChoice ResultChoice(object? closingResult) => closingResult switch
    {
        LevelResultView.LevelResultAction.Dismiss => LevelFlowChoice.Dismiss,
        LevelResultView.LevelResultAction.Replay => LevelFlowChoice.Replay,
        LevelResultView.LevelResultAction.PlayNext => LevelFlowChoice.PlayNext,
        _ => LevelFlowChoice.None,
    };

    public LevelFlowChoice FailedChoice(object? closingResult) => closingResult switch
    {
        LevelFailedView.LevelResultAction.Dismiss => LevelFlowChoice.Dismiss,
        LevelFailedView.LevelResultAction.Replay => LevelFlowChoice.Replay,
        _ => LevelFlowChoice.None,
    };
}
