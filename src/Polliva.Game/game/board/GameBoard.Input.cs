using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Foundation.Collections;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.UI.Core;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    public const float DragRadius = 3.5f;

    private readonly List<Hex> candidateCells = new(numX * numY);

    /// <summary>The UI camera's press message: a press starts a chain, a release resolves or cancels it.</summary>
    public void OnPress(bool pressed) => Press(pressed, CurrentTouchPosition());

    /// <summary>The UI camera's drag message; the delta is not used, every step reads where the finger is.</summary>
    public void OnDrag(Vector2 delta) => Drag(CurrentTouchPosition());

    /// <summary>The finger goes down at, or comes up from, a screen point; ignored while resolving or outside play.</summary>
    public void Press(bool pressed, Vector2 screenPosition)
    {
        if (IsResolving || session is not { State: BoardSessionState.Playing })
        {
            return;
        }

        isTouching = pressed;
        if (pressed)
        {
            ResetDragVisualization();
            draggedCellChain.Clear();
            gameBoardTutorial.OnPress(true);
            DragStep(screenPosition);
        }
        else
        {
            Release();
        }
    }

    /// <summary>The finger moves to a screen point.</summary>
    public void Drag(Vector2 screenPosition)
    {
        // A press the board refused (while resolving, or outside play) starts no chain, so its drag builds none.
        if (IsResolving || !isTouching)
        {
            return;
        }

        DragStep(screenPosition);
    }

    /// <summary>One drag step at a screen point: the chain grows by a matching neighbour or goes back two or three cells.</summary>
    public void DragStep(Vector2 screenPosition)
    {
        if (IsResolving)
        {
            return;
        }

        var filter = GetColorFromChain(draggedCellChain);
        var candidate = GetHexAtScreenPos(screenPosition, filter, DragRadius);
        if (!IsValidNextCell(candidate))
        {
            return;
        }

        var count = draggedCellChain.Count;
        if (count > 0)
        {
            var last = draggedCellChain[count - 1];
            if (ReferenceEquals(candidate, last) || !ArePiecesDragCompatible(last.piece, candidate!.piece))
            {
                return;
            }
        }
        else if (candidate!.HasPieceOfType(PieceType.Flower))
        {
            return;
        }

        var at = draggedCellChain.IndexOf(candidate);
        if (at < 0)
        {
            if (count > 0 && draggedCellChain[count - 1].GetDirectionFromNeighboor(candidate) < 0)
            {
                return;
            }

            draggedCellChain.Add(candidate);
            candidate.piece!.OnAddedToChain(draggedCellChain);
            candidate.Selected = true;
            if (level is not { disablePowers: true })
            {
                var length = draggedCellChain.Count;
                candidate.ShowBusyBeeForming = length == GameConstants.LENGTH_FOR_POWERBEE || (length >= 7 && (length + 2) % 4 == 0);
            }
        }
        else if (at < count - 1 && count - at <= 3)
        {
            while (draggedCellChain.Count - 1 > at)
            {
                var removed = draggedCellChain[^1];
                draggedCellChain.RemoveAt(draggedCellChain.Count - 1);
                removed.Selected = false;
                removed.ShowBusyBeeForming = false;
                removed.piece?.OnRemovedFromChain();
            }
        }

        RebuildTrailFromChain();
        ShowChainPreview();
        OnChainModified?.Invoke(draggedCellChain, larvasLeftForFreePowerBee);
    }

    /// <summary>What releasing the chain now would hit: every cell's preview, cascaded cells highlighted.</summary>
    public void ShowChainPreview()
    {
        ResetDragVisualization();
        CalculateAllHitsFromChain(draggedCellChain, true);
        for (var i = 0; i < boardCells.Count; i++)
        {
            boardCells[i].PreviewHitState();
        }
    }

    /// <summary>The cell exists, is not masked and holds a piece that may be dragged.</summary>
    public bool IsValidNextCell(Hex? cell) => cell is { Masked: false, piece: { } piece } && piece.IsDraggable();

    /// <summary>Whether the candidate b may follow the chain's last piece a: types compatible either way, then colours either way.</summary>
    public static bool ArePiecesDragCompatible(Piece? a, Piece? b)
    {
        if (a is null || b is null || !a.IsDraggable() || !b.IsDraggable())
        {
            return false;
        }

        if (a.Type == PieceType.QueenBee && b.Type == PieceType.Flower)
        {
            return false;
        }

        // The rainbow bee has no kind of its own; it takes any chain, whatever kind it is placed under.
        if (a is not RainbowBee && b is not RainbowBee
            && !PiecesDatabase.AreTypesDragCompatible(a.Type, b.Type) && !PiecesDatabase.AreTypesDragCompatible(b.Type, a.Type))
        {
            return false;
        }

        return a.CompatibleWithColor(b.PieceColor) || b.CompatibleWithColor(a.PieceColor);
    }

    public static bool AreCellsDragCompatible(Hex? a, Hex? b)
    {
        if (a?.piece is not { } pa || b?.piece is not { } pb)
        {
            return false;
        }

        // A rainbow bee on a trapped cell joins nothing.
        if ((pa is RainbowBee && a.Trapped) || (pb is RainbowBee && b.Trapped))
        {
            return false;
        }

        return ArePiecesDragCompatible(pa, pb);
    }

    /// <summary>The colour of the first chain piece whose type has a colour and whose colour is known; <see cref="PieceColor.Unknown"/> when there is none.</summary>
    public static PieceColor GetColorFromChain(List<Hex> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        for (var i = 0; i < chain.Count; i++)
        {
            if (chain[i].piece is { } piece && piece.Type.HasColor() && piece.PieceColor != PieceColor.Unknown)
            {
                return piece.PieceColor;
            }
        }

        return PieceColor.Unknown;
    }

    /// <summary>The cell nearest to a screen point, through the UI camera that draws the board, within the radius factor of a cell.</summary>
    public Hex? GetHexAtScreenPos(Vector2 screenPos, PieceColor colorFilter, float radius)
    {
        var camera = UICamera.FindCameraForLayer(SceneObject.Layer)?.cachedCamera;
        if (camera is null)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screenPos, 0f));
        return GetClosest(world, CELL_SIZE * radius, colorFilter);
    }

    /// <summary>The cell whose world position is nearest in the plane and strictly closer than the radius; the lower index wins a tie.</summary>
    public Hex? GetClosest(Vector3 world, float radius, PieceColor colorFilter)
    {
        Hex? best = null;
        var bestDistance = radius;
        for (var i = 0; i < boardCells.Count; i++)
        {
            var cell = boardCells[i];
            if (colorFilter != PieceColor.Unknown)
            {
                if (cell.piece is not { } piece)
                {
                    continue;
                }

                if (piece.PieceColor != PieceColor.Unknown && !piece.CompatibleWithColor(colorFilter))
                {
                    continue;
                }
            }

            var p = cell.Transform.Position;
            var d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(world.X, world.Y));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }

        return best;
    }

    public static bool ChainContainsQueenBee(List<Hex> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        foreach (var cell in chain)
        {
            if (cell.HasPieceOfType(PieceType.QueenBee))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Chain positions (from 0) 5, 9, 13, … make busy bees.</summary>
    public static bool WillChainIndexFormABusyBee(int i) => i == 5 || (i >= 6 && (i - 1) % 4 == 0);

    public void RebuildTrailFromChain()
    {
        if (selectionTrail is not { } trail)
        {
            return;
        }

        trail.Clear();
        foreach (var cell in draggedCellChain)
        {
            var p = cell.Transform.Position;
            trail.AddPoint(new Vector2(p.X, p.Y));
        }
    }

    public void ResetDragVisualization()
    {
        for (var i = 0; i < boardCells.Count; i++)
        {
            boardCells[i].ResetHitState();
            boardCells[i].PreviewHitState();
        }
    }

    public void ClearDragChain()
    {
        foreach (var cell in boardCells)
        {
            cell.Selected = false;
            if (cell.piece is { } piece)
            {
                piece.Selected = false;
            }
        }

        draggedCellChain.Clear();
        selectionTrail?.Clear();
    }

    public void ResolveDraggedChain()
    {
        ResetDragVisualization();
        gameBoardTutorial.OnResolveDraggedChain();
        sounds?.endChain.Play(1f, false);
        resolveFiber.Start(ResolveTurn(new List<Hex>(draggedCellChain)));
        ClearDragChain();
    }

    /// <summary>Whether the object under the finger is the game view's darkened booster background.</summary>
    public bool PointedToBlackness() =>
        gameView?.boosterMessageBlackBackground is { } background && ReferenceEquals(UICamera.LastHit.SceneObject, background);

    public void StartIdleCountdown()
    {
        countIdle = true;
        idlePlayerFiber.Start(CountDownIdle());
    }

    /// <summary>Every second of idling counts; after the board's idle limit the honey nudges the player, and counting starts again.</summary>
    public IEnumerator CountDownIdle()
    {
        while (true)
        {
            // The wait is written out so an idle board costs nothing per frame.
            var remaining = 1f;
            var first = true;
            while (true)
            {
                if (!first)
                {
                    remaining -= Time.DeltaTime;
                }

                first = false;
                if (!(remaining > 0f))
                {
                    break;
                }

                yield return null;
            }

            if (countIdle)
            {
                currentIdleTime++;
                if (currentIdleTime == maxIdleTime)
                {
                    if (honeyCells.Count > 0)
                    {
                        yield return PlayHoneyAttentionAnimation(false, 2f);
                    }

                    currentIdleTime = 0;
                }
            }
        }
    }

    /// <summary>Each frame, from the game view: the session's timer, and now and then a random larva's expression.</summary>
    public void UpdateRandomAnimation()
    {
        session?.UpdateTimer();
        if (timeForNextRandomAnimation > 0f)
        {
            timeForNextRandomAnimation -= Time.DeltaTime;
            return;
        }

        timeForNextRandomAnimation = GameRandom.Range(4, 8);
        FindRandomCellWithUntrappedLarva(null)?.piece?.PlayRandomExpression();
    }

    /// <summary>A uniformly random cell holding an untrapped larva that is not in the ignore list; none when there is none.</summary>
    public Hex? FindRandomCellWithUntrappedLarva(ICollection<Piece>? ignore)
    {
        candidateCells.Clear();
        foreach (var cell in boardCells)
        {
            if (cell.piece is { Type: PieceType.Normal } larva && !cell.Trapped && (ignore is null || !ignore.Contains(larva)))
            {
                candidateCells.Add(cell);
            }
        }

        var chosen = candidateCells.GetRandom();
        candidateCells.Clear();
        return chosen;
    }

    private void Release()
    {
        OnChainRelease?.Invoke();
        var chain = draggedCellChain;
        if (gameBoardTutorial.IsCurrentTutorialStep(TutorialDismissType.ConnectAll) && gameBoardTutorial.TutorialChainCount() > 0)
        {
            // The step teaches one chain: only a drag through all of it is played.
            if (gameBoardTutorial.TutorialChainFulfilled(chain))
            {
                ResolveDraggedChain();
                return;
            }
        }
        else
        {
            if (chain.Count == 1 && chain[0] is { Disabled: false, piece: { } tapped })
            {
                tapped.DoActionOnPressed();
            }

            if (chain.Count >= 3 || (chain.Count >= 2 && ChainContainsQueenBee(chain)))
            {
                ResolveDraggedChain();
                return;
            }
        }

        foreach (var cell in chain)
        {
            if (cell.piece is { } piece)
            {
                piece.OnRemovedFromChain();
                piece.Selected = false;
            }
        }

        gameBoardTutorial.OnPress(false);
        ClearDragChain();
        ResetDragVisualization();
    }

    private static Vector2 CurrentTouchPosition() => UICamera.CurrentTouch?.pos ?? Input.MousePosition;
}
