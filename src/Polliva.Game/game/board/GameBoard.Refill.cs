using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Collections;
using Polliva.Foundation.Lottery;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    private readonly List<Piece> newLarvae = new(numX * 2);

    /// <summary>One whole refill: the pieces fall (straight first when asked, then also sideways), new ones enter, then all moves play at once.</summary>
    public IEnumerator PerformDropPieceRoutine(bool withDropWithoutSides)
    {
        PrepareDropAnimations();
        if (withDropWithoutSides)
        {
            DropPieces(false);
        }

        DropPieces(true);
        yield return RunDropAnimations();
    }

    /// <summary>Drop passes until nothing moves or enters; decided on the cells alone, the pieces only record their routes.</summary>
    public void DropPieces(bool allowSideDrop)
    {
        bool moved;
        do
        {
            moved = false;
            newLarvae.Clear();
            for (var x = 0; x < numX; x++)
            {
                var canCollectJar = CanCollectJar(x);
                var top = SlidePiecesInColumn(x, allowSideDrop, ref moved);
                if (SpawnNewPiece(top, canCollectJar, ref moved) is { Type: PieceType.Normal } larva)
                {
                    newLarvae.Add(larva);
                }
            }

            var lvl = level!;
            ConvertNormalPiecesToPieceType(newLarvae, PieceType.TimeBomb, lvl.maxBombsOnBoard, lvl.bombSpawnProbabilityPct, lvl.spawnTimeBombs);
            ConvertNormalPiecesToPieceType(newLarvae, PieceType.FireFly, lvl.maxFireFliesOnBoard, lvl.fireFlySpawnProbabilityPct, lvl.spawnFireFlies);
            if (!IsInAfterMath)
            {
                var letters = ConvertNormalPiecesToPieceType(newLarvae, PieceType.Letter, lvl.maxLettersOnBoard, lvl.letterSpawnProbabilityPercent, lvl.spawnLetters);
                buzzWordsModule?.SetLettersToPieces(letters, lvl.correctLetterSpawnPercentage);
            }

            dropIteration++;
        }
        while (moved);

        newLarvae.Clear();
    }

    /// <summary>One pass over a column from the bottom up: each falling piece moves at most one cell; answers the column's top enabled cell.</summary>
    public Hex? SlidePiecesInColumn(int x, bool allowSideDrop, ref bool moved)
    {
        Hex? top = null;
        for (var y = 0; y < numY; y++)
        {
            var cell = boardCells[(x * numY) + y];
            if (cell.Disabled)
            {
                continue;
            }

            top = cell;
            if (cell.piece is not { } piece || !piece.HasGravity() || cell.Trapped || piece.DidTravelThisIteration(dropIteration))
            {
                continue;
            }

            var below = cell.GetActiveNeighboor(Direction.Down);
            var belowLeft = cell.GetActiveNeighboor(Direction.DownLeft);
            var belowRight = cell.GetActiveNeighboor(Direction.DownRight);
            Hex? target = null;
            if (below is { IsEmpty: true })
            {
                if (allowSideDrop || !(HoldsFreeJar(belowRight) || HoldsFreeJar(belowLeft)))
                {
                    target = below;
                }
            }
            else if (allowSideDrop || piece.Type == PieceType.Jar)
            {
                if (belowLeft is { IsEmpty: true })
                {
                    target = belowLeft;
                }
                else if (belowRight is { IsEmpty: true })
                {
                    target = belowRight;
                }
            }

            if (target is null)
            {
                continue;
            }

            piece.AddTravel(dropIteration, target.Transform.LocalPosition, false);
            target.piece = piece;
            cell.piece = null;
            moved = true;
        }

        return top;
    }

    /// <summary>A new piece in an empty top cell, entering from one cell above: a jar when the session wants one and the column has none, else a larva.</summary>
    public Piece? SpawnNewPiece(Hex? top, bool canCollectJar, ref bool moved)
    {
        if (top is null || top.Disabled || !top.IsEmpty || top.dontSpawn)
        {
            return null;
        }

        var jar = !canCollectJar && !top.dontSpawnDrops && Session.WantToDropFlowerThisTurn(this);
        var piece = jar
            ? SpawnPieceAt(top, PieceType.Jar, PieceColor.Red, Direction.Up, false)
            : SpawnPieceAt(top, PieceType.Normal, PieceColor.Unknown, Direction.Up, false);
        if (piece is null)
        {
            return null;
        }

        moved = true;
        var p = top.Transform.LocalPosition;
        piece.Transform.LocalPosition = new Vector3(p.X, p.Y + CELL_SIZE - 7f, 2f);
        piece.AddTravel(dropIteration, p, true);
        return piece;
    }

    public void PrepareDropAnimations()
    {
        dropIteration = 0;
        foreach (var cell in boardCells)
        {
            if (cell.piece is { } piece)
            {
                piece.travelRoute.Clear();
                piece.hasBeenDropped = false;
            }
        }
    }

    /// <summary>Plays every recorded route at once, then gives all pieces the depth of the last one in board order.</summary>
    public IEnumerator RunDropAnimations()
    {
        var depth = 0f;
        var drops = new List<IEnumerator>();
        foreach (var cell in boardCells)
        {
            if (cell.piece is not { } piece)
            {
                continue;
            }

            depth = piece.Transform.LocalPosition.Z;
            if (piece.travelRoute.Count > 0)
            {
                drops.Add(piece.AnimateDropTravel2());
            }
        }

        yield return FiberHelper.RunParallel(drops);
        foreach (var cell in boardCells)
        {
            if (cell.piece is { } piece)
            {
                var p = piece.Transform.LocalPosition;
                piece.Transform.LocalPosition = new Vector3(p.X, p.Y, depth);
            }
        }
    }

    /// <summary>Fires the given bee cells and refills; an empty list does nothing.</summary>
    public IEnumerator ResolveAndDrop(List<Hex> bees)
    {
        ArgumentNullException.ThrowIfNull(bees);
        if (bees.Count == 0)
        {
            yield break;
        }

        yield return ResolvePieces(bees, false, true);
        yield return PerformDropPieceRoutine(false);
    }

    /// <summary>True when a chain can be dragged, or could be made so by recolouring two pieces of three connected larvae or bombs.</summary>
    public bool EnsurePossibleChains()
    {
        if (AnyChainsPossible())
        {
            return true;
        }

        var candidates = new Lottery<List<Hex>>();
        foreach (var cell in boardCells)
        {
            if (cell.piece is { Type: PieceType.Normal or PieceType.TimeBomb } piece && !IsSlugAtPiece(piece))
            {
                var found = new List<Hex>(3);
                if (FindChainCandidateFromCell(cell, found))
                {
                    candidates.Add(1f, found);
                }
            }
        }

        if (candidates.Count == 0 || candidates.PickRandomItem(false) is not { Count: >= 3 } chosen)
        {
            return false;
        }

        var colour = chosen[0].piece!.PieceColor;
        chosen[1].piece!.PieceColor = colour;
        chosen[2].piece!.PieceColor = colour;
        return true;
    }

    /// <summary>Some piece has two neighbours it could be chained with: it is the middle of a chain of three.</summary>
    public bool AnyChainsPossible()
    {
        foreach (var cell in boardCells)
        {
            if (cell.piece is null)
            {
                continue;
            }

            var compatible = 0;
            for (var d = 0; d < 6; d++)
            {
                if (cell.neighboors[d] is { } n && AreCellsDragCompatible(n, cell) && ++compatible >= 2)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>A depth-first search for three connected plain pieces (larvae or time bombs); dead ends stay in the list.</summary>
    public bool FindChainCandidateFromCell(Hex cell, List<Hex> candidate)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(candidate);
        if (candidate.Count > 2)
        {
            return true;
        }

        if (cell.piece is not { } piece || IsSlugAtCell(cell) || candidate.Contains(cell))
        {
            return false;
        }

        if (piece.Type is not (PieceType.Normal or PieceType.TimeBomb))
        {
            return false;
        }

        candidate.Add(cell);
        for (var d = 0; d < 6; d++)
        {
            if (cell.neighboors[d] is { Disabled: false } n && FindChainCandidateFromCell(n, candidate))
            {
                break;
            }
        }

        return candidate.Count > 2;
    }

    /// <summary>
    /// Turns some of a pass's new larvae into another kind: one try per new larva, each at the level's chance, while the
    /// board holds fewer of the kind than allowed; a cell that refuses the kind uses up its try.
    /// </summary>
    public List<Piece> ConvertNormalPiecesToPieceType(List<Piece> newNormalPieces, PieceType pieceType, int maxAllowedAmount, int spawnProbability, bool isLevelAllowedToSpawn)
    {
        ArgumentNullException.ThrowIfNull(newNormalPieces);
        var made = new List<Piece>();
        if (maxAllowedAmount <= 0 || !isLevelAllowedToSpawn)
        {
            return made;
        }

        var onBoard = GetCellsWithPieceType(pieceType).Count;
        for (var attempts = 0; onBoard < maxAllowedAmount && attempts < newNormalPieces.Count; attempts++)
        {
            if (GameRandom.Value() > spawnProbability * 0.01f)
            {
                continue;
            }

            var larva = newNormalPieces.GetRandom()!;
            if (FindCellWithPiece(larva) is not { } cell || !cell.CanSpawnPiece(pieceType))
            {
                continue;
            }

            newNormalPieces.Remove(larva);
            cell.MarkAsEmpty();
            var piece = SpawnPieceAt(cell, pieceType, PieceColor.Unknown, Direction.Up, false)!;
            piece.Transform.LocalPosition = larva.Transform.LocalPosition;
            piece.travelRoute.Clear();
            for (var i = 0; i < larva.travelRoute.Count; i++)
            {
                var step = larva.travelRoute[i];
                if (i == 0)
                {
                    piece.travelRoute.Insert(0, step);
                    piece.animateSpawn = true;
                }
                else
                {
                    piece.travelRoute.Add(step);
                }
            }

            made.Add(piece);
            DespawnPiece(larva);
            onBoard++;
        }

        return made;
    }

    private static bool HoldsFreeJar(Hex? cell) => cell is { Trapped: false } && cell.HasPieceOfType(PieceType.Jar);
}
