using System.Globalization;
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools;

/// <summary>
/// Rules our own level set keeps beyond what the game accepts: a tutorial's last step opens cells (so the board is
/// never left masked), a level's phrase is capitals and spaces, and the set uses every goal and piece type.
/// </summary>
internal static class SetRules
{
    /// <summary>Each broken rule, naming the level and its field.</summary>
    public static List<string> LevelFindings(PlayableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var findings = new List<string>();
        for (var s = 0; s < level.Stages.Count; s++)
        {
            var where = level.Stages.Count > 1 ? level.Name + " stage " + (s + 1).ToString(CultureInfo.InvariantCulture) : level.Name;
            var stage = level.Stages[s];
            if (stage.tutorialSteps is { Count: > 0 } steps && steps[^1].activeCells is not { Count: > 0 })
            {
                findings.Add(string.Format(CultureInfo.InvariantCulture, "{0}: 'tutorialSteps[{1}]', the script's last step, lists no active cells", where, steps.Count - 1));
            }

            if (!string.IsNullOrEmpty(stage.buzzWord) && stage.buzzWord.FirstOrDefault(c => c is not (>= 'A' and <= 'Z') and not ' ') is var bad and not '\0')
            {
                findings.Add(string.Format(CultureInfo.InvariantCulture, "{0}: 'buzzWord' \"{1}\" holds '{2}'; a phrase uses A to Z and spaces only", where, stage.buzzWord, bad));
            }
        }

        return findings;
    }

    /// <summary>The goal types no level of the set has; a gate is a place on the map, not a goal a level can have.</summary>
    public static List<GoalType> MissingGoals(IEnumerable<PlayableLevel> levels)
    {
        var used = new HashSet<GoalType> { GoalType.Gate };
        foreach (var level in levels)
        {
            if (level.Stages.Count > 1)
            {
                used.Add(GoalType.MultipleStages);
            }

            foreach (var stage in level.Stages)
            {
                used.Add(stage.goalType);
            }
        }

        return [.. Enum.GetValues<GoalType>().Where(g => !used.Contains(g))];
    }

    /// <summary>The piece types the set never puts on a board: as a start piece, in a spawn list, by a spawn setting or by its goal.</summary>
    public static List<PieceType> MissingPieces(IEnumerable<PlayableLevel> levels)
    {
        var used = new HashSet<PieceType> { PieceType.Unknown };
        foreach (var stage in levels.SelectMany(l => l.Stages))
        {
            foreach (var cell in stage.cells)
            {
                if (cell.cellType != CellType.Disabled && cell.pieceId > 0)
                {
                    used.Add(cell.PieceType);
                }

                used.UnionWith(cell.spawnList);
            }

            if (stage.spawnFireFlies)
            {
                used.Add(PieceType.FireFly);
            }

            if (stage.spawnTimeBombs)
            {
                used.Add(PieceType.TimeBomb);
            }

            if (stage.spawnLetters || stage.goalType == GoalType.BuzzWord)
            {
                used.Add(PieceType.Letter);
            }

            if (stage.goalType == GoalType.CollectJars)
            {
                used.Add(PieceType.Jar);
            }
        }

        return [.. Enum.GetValues<PieceType>().Where(p => !used.Contains(p))];
    }
}
