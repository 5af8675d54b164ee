namespace Polliva.Game.Play;

/// <summary>What the player picked on a result or failed view, as a level's flow acts on it.</summary>
public enum LevelFlowChoice
{
    /// <summary>A closing value the views never give: the flow does nothing with it.</summary>
    None = 0,
    Dismiss = 1,
    Replay = 2,
    PlayNext = 3,
}

/// <summary>
/// The views a level's flow opens around the level: start, result, failed and gate result. They show progress, lives
/// and keys, so they sit with the progression above level play, which registers them at boot.
/// </summary>
public interface ILevelFlowViews
{
    /// <summary>The start view; it closes with a boxed 1 (or true) to play.</summary>
    Type StartView { get; }

    Type ResultView { get; }

    Type FailedView { get; }

    Type GateResultView { get; }

    /// <summary>The choice in the result view's closing value.</summary>
    LevelFlowChoice ResultChoice(object? closingResult);

    /// <summary>The choice in the failed view's closing value; it offers no next level.</summary>
    LevelFlowChoice FailedChoice(object? closingResult);
}
