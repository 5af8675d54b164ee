namespace Polliva.ContentBuilder.Levels;

public static partial class LevelChecker
{
    /// <summary>
    /// The busy-bee goals count what busy bees do: a chain holding two or more of them, or one hit by another's
    /// blast. Either way the bees are used up, so the goal needs bees on the board or a way for more to arrive,
    /// and no more than those bees can give.
    /// </summary>
    private static void CheckBusyBeeGoal(LevelData level, GoalType goal, int amount, int moves, Action<string> problem)
    {
        var onBoard = level.cells.Count(c => !c.IsDisabled && c.Type == PieceType.PowerBee);
        var perMove = BusyBeesMadePerMove(level);
        // Bees made by the last move come too late to be used.
        var most = onBoard + (perMove * (moves - 1));
        var arrival = perMove > 0 ? "" : " and none can arrive (powers are off and no factory makes them)";
        if (goal == GoalType.ConnectBusyBees)
        {
            if (amount > moves)
            {
                problem("a move connects busy bees at most once");
            }

            if (amount * 2 > most)
            {
                problem($"the board holds {onBoard} busy bees{arrival}; each chain of them takes two, at most {most} in all");
            }
        }
        else if (amount > most - 1)
        {
            // The bee that starts a blast is used up and hits no bee of its own.
            problem($"the board holds {onBoard} busy bees{arrival}; a blast needs one bee to hit another, at most {most} in all");
        }
    }

    /// <summary>
    /// The most busy bees one move can add: a chain makes one at its 6th, 10th, 14th … cell (or a free one when
    /// it made none), and a factory may drop one.
    /// </summary>
    public static int BusyBeesMadePerMove(LevelData level)
    {
        var made = 0;
        if (!level.disablePowers)
        {
            var longest = level.cells.Count(c => !c.IsDisabled);
            made = longest >= 6 ? 1 + ((longest - 6) / 4) : 1;
        }

        foreach (var cell in level.cells.Where(c => !c.IsDisabled && c.Type == PieceType.Factory))
        {
            for (var i = 0; i < cell.spawnList.Count && i < cell.spawnProbabilities.Count; i++)
            {
                if (cell.spawnList[i] == (int)PieceType.PowerBee && cell.spawnProbabilities[i] > 0)
                {
                    made++;
                    break;
                }
            }
        }

        return made;
    }
}
