/*
 * Turns a level file into a printed transcript: `LevelSet` reads the level, a `BotPlayer` plays it
 * once with the given seed, and a callback writes a line per drag between the header and the
 * ending. The play's outcome then becomes the returned code.
 */
using System.Globalization;

namespace Polliva.LevelTools;

/// <summary>One play of one level file, told drag by drag, then how it ended.</summary>
internal static class PlayCommand
{
    /// <summary>
    /// Needs at least one entry in `options.Files`; only the first is played. A loss by the game's
    /// rules still returns 0, as a win does; only a `Failed` play returns 1.
    /// </summary>
    public static int Run(string root, Options options, TextWriter output)
    {
        var content = RepositoryRoot.Content(root);
        var level = LevelSet.ReadFile(content, options.Files[0], LevelSet.NumberFromName(options.Files[0]));
        var first = level.First;
        if (options.Hard && !BotPlayer.HasHardMode(level))
        {
            throw new LevelToolException(level.Name + " has no hard parameters (a hard move limit) to play with --hard.");
        }

        // Goal and limit are those of the first stage only. Argument {9}, the hard mode mark,
        // comes last in the list but prints before the goal.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} (level {1}, {2} stage(s)): {9}goal {3} {4}, {5} {6}, seed {7}, policy {8}",
            level.Name, level.Number, level.Stages.Count, first.goalType, first.goalType == Polliva.Game.Board.Levels.GoalType.CollectLarvas ? string.Join("/", first.amountPerColor) : (options.Hard ? first.GoalAmountHardMode : first.goalAmount).ToString(CultureInfo.InvariantCulture),
            first.limitType, options.Hard ? first.hardLevelParameters.limit : first.limit, options.Seed, GreedyPolicy.Name, options.Hard ? "hard mode, " : string.Empty));
        var player = new BotPlayer(content, frames: options.Frames);
        var turn = 0;
        // Set before `Play` so that the drags are told as they happen. `turn` runs on across
        // stages, while the stage, counted from 0, prints from 1.
        player.Dragged = drag => output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,3}. {1}drag {2}  -> points {3}, moves left {4}, goal {5}/{6}",
            ++turn, level.Stages.Count > 1 ? "stage " + (drag.Stage + 1).ToString(CultureInfo.InvariantCulture) + " " : string.Empty,
            string.Join(" ", drag.Cells), drag.PointsAfter, drag.MovesLeftAfter, drag.GoalProgressAfter, drag.GoalAmount));
        var result = player.Play(level, options.Seed, options.Hard);
        // A play can end without a drag, and then there is no last one to take the goal from.
        var goal = result.Drags.Count > 0 ? string.Format(CultureInfo.InvariantCulture, ", goal {0}/{1}", result.Drags[^1].GoalProgressAfter, result.Drags[^1].GoalAmount) : string.Empty;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "end: {0} ({1}) after {2} drags, points {3}, moves left {4}{5}",
            result.Outcome.ToString().ToLowerInvariant(), result.Ending, result.Drags.Count, result.Points, result.MovesLeft, goal));
        return result.Outcome == PlayOutcome.Failed ? 1 : 0;
    }
}
