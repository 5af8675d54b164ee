using System.Collections;
using System.Globalization;

namespace Polliva.Game.Board;

/// <summary>The board's boosters as the sandbox starts them.</summary>
public enum SandboxBooster
{
    HoneyBomb,
    ExtraMoves,
    QueenBee,
    PowerBees,
    PainterBee,
    RotatorBee,
}

/// <summary>
/// Starts the board's booster routines the way the booster flows will, each per-cell step a frame long, on the
/// board's resolve fiber so no chain starts meanwhile. The sandbox's debug panel and the replays use it until the
/// in-level booster flows exist; it says what each booster did through <c>report</c>.
/// </summary>
public static class SandboxBoosters
{
    /// <summary>Starts the booster; false (and nothing started) while the board is busy with a turn or another booster.</summary>
    public static bool Start(GameBoard board, SandboxBooster booster, Action<string>? report = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.IsResolving)
        {
            return false;
        }

        board.resolveFiber.Start(Run(board, booster, report ?? (_ => { })));
        return true;
    }

    /// <summary>Ends a wait for a cell or an answer, as pressing another booster button does in the game.</summary>
    public static void CancelWaits(GameBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        board.IsSelectingCellToBomb = false;
        board.IsDecidingForExtraMoves = false;
    }

    public static IEnumerator Run(GameBoard board, SandboxBooster booster, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(report);
        return booster switch
        {
            SandboxBooster.HoneyBomb => HoneyBomb(board, report),
            SandboxBooster.ExtraMoves => ExtraMoves(board, report),
            SandboxBooster.QueenBee => Placing(board, "queen bee", board.ActivateQueenBee(OneFrame), report),
            SandboxBooster.PowerBees => Placing(board, "busy bees", board.ActivatePowerBeeBooster(2, OneFrame), report),
            SandboxBooster.PainterBee => board.ActivatePainterBee((cell, _) => OneFrame(cell), used => report(used ? "painter bee repaints" : "painter bee: fewer than two colours")),
            SandboxBooster.RotatorBee => board.ActivateRotatorBee(OneFrame, used => report(used ? "busy bees may turn" : "rotator bee: no busy bee")),
            _ => throw new ArgumentOutOfRangeException(nameof(booster), booster, "No such booster."),
        };
    }

    private static IEnumerator HoneyBomb(GameBoard board, Action<string> report)
    {
        var selection = new List<Hex>(1);
        report("honey bomb: pick a cell");
        yield return board.WaitForSelectingCellToBomb(selection);
        if (selection.Count == 0)
        {
            report("honey bomb cancelled");
            yield break;
        }

        report("honey bomb on cell " + selection[0].Index.ToString(CultureInfo.InvariantCulture));
        yield return board.DetonateBomberBee(selection[0]);
    }

    private static IEnumerator ExtraMoves(GameBoard board, Action<string> report)
    {
        report("extra moves: press the dimmed screen to take them");
        yield return board.WaitForUserAcceptance(accepted => report(accepted ? "extra moves accepted" : "extra moves declined"));
    }

    private static IEnumerator Placing(GameBoard board, string what, IEnumerator routine, Action<string> report)
    {
        if (!board.IsPossibleToPlaceBooster())
        {
            report(what + ": no untrapped larva");
            yield break;
        }

        report(what);
        yield return routine;
    }

    private static IEnumerator OneFrame(Hex cell)
    {
        yield return null;
    }
}
