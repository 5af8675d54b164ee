using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

// The board's side of the in-level boosters: picking the bomb's cell, waiting for the player to accept, the bomber
// bee's blast, and turning larvae into a queen bee or busy bees, repainting a colour and letting busy bees turn. The
// booster animations call these and pass the per-cell steps that move their bee; each step runs to its end before the
// board changes that cell.
public partial class GameBoard
{
    /// <summary>How near a press must be to a cell's middle, in cells, to pick it for the bomb.</summary>
    public const float BombPickRadius = 0.5f;

    public const float BoosterStartDelay = 0.1f;

    /// <summary>Whether some cell holds an untrapped larva for a booster bee to land on.</summary>
    public bool IsPossibleToPlaceBooster()
    {
        foreach (var cell in boardCells)
        {
            if (cell.HasPieceOfType(PieceType.Normal) && !cell.Trapped)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Waits for a press on an enabled, unmasked cell and appends it to <paramref name="selection"/>. Clearing
    /// <see cref="IsSelectingCellToBomb"/> from outside ends the wait without a cell once no tutorial step holds it.
    /// The board is unmasked at the end either way.
    /// </summary>
    public IEnumerator WaitForSelectingCellToBomb(List<Hex> selection)
    {
        ArgumentNullException.ThrowIfNull(selection);
        return SelectCellToBomb(selection);
    }

    private IEnumerator SelectCellToBomb(List<Hex> selection)
    {
        IsSelectingCellToBomb = true;
        Hex? chosen = null;
        while (true)
        {
            if (Input.GetMouseButtonDown(0) && GetHexAtScreenPos(Input.MousePosition, PieceColor.Unknown, BombPickRadius) is { Disabled: false, Masked: false } pressed)
            {
                chosen = pressed;
                break;
            }

            if (!IsSelectingCellToBomb && !IsCurrentTutorialStep())
            {
                break;
            }

            yield return null;
        }

        if (IsSelectingCellToBomb && chosen is not null)
        {
            selection.Add(chosen);
        }

        IsSelectingCellToBomb = false;
        foreach (var cell in boardCells)
        {
            cell.Masked = false;
        }
    }

    /// <summary>
    /// Waits for the player's answer: a press on the game view's darkened booster background accepts, any other
    /// press declines and the wait goes on. Clearing <see cref="IsDecidingForExtraMoves"/> from outside ends it
    /// without an answer once no tutorial step holds it.
    /// </summary>
    public IEnumerator WaitForUserAcceptance(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AwaitAcceptance(callback);
    }

    private IEnumerator AwaitAcceptance(Action<bool> callback)
    {
        IsDecidingForExtraMoves = true;
        while (true)
        {
            if (Input.GetMouseButtonDown(0))
            {
                if (PointedToBlackness())
                {
                    callback(true);
                    IsDecidingForExtraMoves = false;
                    yield break;
                }

                callback(false);
            }

            if (!IsDecidingForExtraMoves && !IsCurrentTutorialStep())
            {
                IsDecidingForExtraMoves = false;
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// The bomber bee lands on the cell and hits it and its enabled neighbours as a cascade that lifts night too, then
    /// the board resolves as after a turn, with the hazards left out. The hits bring no cascade points of their own.
    /// </summary>
    public IEnumerator DetonateBomberBee(Hex hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        return Detonate(hex);
    }

    private IEnumerator Detonate(Hex hex)
    {
        var p = hex.Transform.LocalPosition;
        var bomber = SpawnPieceAt(new Vector3(p.X, p.Y, 0f), PieceType.WarBee, PieceColor.Unknown, Direction.Up, false);
        // Taken from the pool it would start from nothing and swing in; it shows where it lands, at once.
        bomber.animFiber.Terminate();
        bomber.Transform.LocalScale = Vector3.One;
        yield return bomber.AnimateRemoval();
        DespawnPiece(bomber);
        foreach (var cell in boardCells)
        {
            cell.ResetHitState();
        }

        for (var d = 0; d < 6; d++)
        {
            if (hex.GetActiveNeighboor((Direction)d) is { } n)
            {
                Bomb(n);
            }
        }

        Bomb(hex);
        yield return ResolveAfterInteraction([], false, true);
    }

    /// <summary>One random untrapped larva becomes a queen bee once the booster's step on its cell has run (a frame without one).</summary>
    public IEnumerator ActivateQueenBee(Func<Hex, IEnumerator>? callback)
    {
        if (FindRandomCellWithUntrappedLarva(null) is not { } cell)
        {
            yield break;
        }

        yield return callback is null ? null : callback(cell);
        ReplaceWithBee(cell, PieceType.QueenBee, PieceColor.Red);
    }

    /// <summary>Up to <paramref name="numBees"/> random untrapped larvae become busy bees of their colour, one after another.</summary>
    public IEnumerator ActivatePowerBeeBooster(int numBees, Func<Hex, IEnumerator> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return PlacePowerBees(numBees, callback);
    }

    private IEnumerator PlacePowerBees(int numBees, Func<Hex, IEnumerator> callback)
    {
        for (var i = 0; i < numBees; i++)
        {
            if (FindRandomCellWithUntrappedLarva(null) is not { piece: { } larva } cell)
            {
                continue;
            }

            var colour = larva.PieceColor;
            yield return callback(cell);
            ReplaceWithBee(cell, PieceType.PowerBee, colour);
        }
    }

    /// <summary>
    /// Repaints the first colour met in board order, among larvae, busy bees, time bombs and frozen babees, in the
    /// second colour met; with fewer than two such colours it reports false and changes nothing.
    /// </summary>
    public IEnumerator ActivatePainterBee(Func<Hex, PieceColor, IEnumerator> callback, Action<bool> wasBoosterUsed)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(wasBoosterUsed);
        return Paint(callback, wasBoosterUsed);
    }

    private IEnumerator Paint(Func<Hex, PieceColor, IEnumerator> callback, Action<bool> wasBoosterUsed)
    {
        var replace = PieceColor.Unknown;
        var use = PieceColor.Unknown;
        foreach (var cell in boardCells)
        {
            if (cell.piece is not { Type: PieceType.Normal or PieceType.PowerBee or PieceType.TimeBomb or PieceType.FrozenBabee } piece)
            {
                continue;
            }

            if (replace == PieceColor.Unknown)
            {
                replace = piece.PieceColor;
            }
            else if (use == PieceColor.Unknown && piece.PieceColor != replace)
            {
                use = piece.PieceColor;
            }
        }

        if (use == PieceColor.Unknown)
        {
            wasBoosterUsed(false);
            yield break;
        }

        var cells = new List<Hex>();
        var pieces = new List<Piece>();
        foreach (var cell in boardCells)
        {
            if (cell.piece is { Type: PieceType.Normal or PieceType.PowerBee or PieceType.TimeBomb or PieceType.FrozenBabee } piece && piece.PieceColor == replace)
            {
                cells.Add(cell);
                pieces.Add(piece);
            }
        }

        yield return FiberHelper.Wait(BoosterStartDelay);
        foreach (var piece in pieces)
        {
            piece.Selected = true;
        }

        wasBoosterUsed(true);
        for (var i = 0; i < cells.Count; i++)
        {
            yield return callback(cells[i], use);
            pieces[i].PieceColor = use;
            pieces[i].Selected = false;
        }
    }

    /// <summary>Lets the player turn every busy bee on the board; without one it reports false.</summary>
    public IEnumerator ActivateRotatorBee(Func<Hex, IEnumerator> callback, Action<bool> wasBoosterUsed)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(wasBoosterUsed);
        return LetBeesTurn(callback, wasBoosterUsed);
    }

    private IEnumerator LetBeesTurn(Func<Hex, IEnumerator> callback, Action<bool> wasBoosterUsed)
    {
        var bees = new List<(Hex Cell, PowerBee Bee)>();
        foreach (var cell in boardCells)
        {
            if (cell.piece is PowerBee { Type: PieceType.PowerBee } bee)
            {
                bees.Add((cell, bee));
            }
        }

        if (bees.Count == 0)
        {
            wasBoosterUsed(false);
            yield break;
        }

        yield return FiberHelper.Wait(BoosterStartDelay);
        foreach (var (_, bee) in bees)
        {
            bee.Selected = true;
        }

        wasBoosterUsed(true);
        foreach (var (cell, bee) in bees)
        {
            yield return callback(cell);
            bee.CanBeRotated = true;
            bee.Selected = false;
        }
    }

    private void Bomb(Hex target)
    {
        target.CalculateHitState(new HitInfo { cause = HitCause.Cascade });
        target.hitState.removeNight = target.nightAmount > 0;
    }

    private void ReplaceWithBee(Hex cell, PieceType type, PieceColor colour)
    {
        if (cell.piece is { } old)
        {
            DespawnPiece(old);
            cell.MarkAsEmpty();
        }

        // Taken from the pool it would start from nothing; the booster's bee shows at once where it lands.
        if (SpawnPieceAt(cell, type, colour, Direction.Up, false) is { } bee)
        {
            bee.Transform.LocalScale = Vector3.One;
        }
    }
}
