using System.Numerics;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Sdks.Pooling;
using Polliva.UI.Core;

namespace Polliva.Game.Board;

/// <summary>
/// Makes and recycles the board's pieces through the pool "pieces", which lives on this object. A cleared board
/// leaves the spawner, its pool and every piece in it (all handed back) off any board, for the next board to take:
/// making a level's pieces anew was most of what a level's end allocated.
/// </summary>
public class GameBoardPieceSpawner : Component
{
    public const string PoolName = "pieces";

    public const string ObjectName = "PiecesSpawner";

    public ObjectPool? piecesPool;

    public GameBoard? gameBoard;

    /// <summary>
    /// The spawner a cleared board left, moved under <paramref name="board"/>, or a new one with a new pool when there
    /// is none (the first board, or the last was destroyed without clearing).
    /// </summary>
    /// <exception cref="InvalidOperationException">Another board's spawner holds the pool's name.</exception>
    public static GameBoardPieceSpawner TakeKeptOrMake(GameBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (ObjectPoolRegistry.TryGet(PoolName, out var pool) && pool.SceneObject.GetComponent<GameBoardPieceSpawner>() is { gameBoard: null } kept)
        {
            kept.SceneObject.Layer = board.SceneObject.Layer;
            kept.Transform.SetParent(board.Transform, false);
            kept.SceneObject.SetActive(true);
            kept.gameBoard = board;
            return kept;
        }

        var spawnerObject = new SceneObject(ObjectName) { Layer = board.SceneObject.Layer };
        spawnerObject.Transform.SetParent(board.Transform, false);
        var spawner = spawnerObject.AddComponent<GameBoardPieceSpawner>();
        spawner.Initialize(board);
        return spawner;
    }

    public void Initialize(GameBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        gameBoard = board;
        piecesPool = ObjectPoolRegistry.Create(PoolName, SceneObject);
    }

    /// <summary>A piece of the type from the pool, not placed: a new larva may come as a present, an unknown colour becomes a pool colour.</summary>
    public Piece SpawnPiece(PieceType type, PieceColor colour, bool hideElementsAtSpawn)
    {
        var board = gameBoard ?? throw new InvalidOperationException("The piece spawner has not been initialised.");
        var session = board.Session;
        if (type == PieceType.Unknown)
        {
            colour = session.GetRandomColor();
            type = PieceType.Normal;
        }

        if (type == PieceType.Normal && session.ConsumePresent())
        {
            type = PieceType.Present;
        }

        if (colour == PieceColor.Unknown)
        {
            colour = session.GetRandomColor();
        }

        var template = board.piecesDatabase!.GetPrefabForType(type);
        var copy = Pool().Spawn(template);
        copy.SetLayerRecursively(SceneObject.Layer);
        var piece = copy.GetComponent<Piece>() ?? throw new InvalidOperationException($"The template of {type} carries no piece.");
        piece.Type = type;
        piece.gameBoard = board;
        if (hideElementsAtSpawn)
        {
            piece.HideChildren();
        }

        piece.PieceColor = colour;
        copy.GetComponent<UIElement>()?.SetNewSize(new Vector2(board.CELL_SIZE, board.CELL_SIZE), true);
        board.OnSpawnPiece(piece);
        return piece;
    }

    /// <summary>A piece on an empty enabled cell, facing its direction, its hit state reset; none for a missing, disabled or taken cell.</summary>
    public Piece? SpawnPieceAt(Hex? cell, PieceType type, PieceColor colour, Direction direction, bool hideElementsAtSpawn)
    {
        if (cell is null || cell.Disabled || !cell.IsEmpty)
        {
            return null;
        }

        var piece = SpawnPiece(type, colour, hideElementsAtSpawn);
        Face(piece, direction);
        cell.piece = piece;
        var p = cell.Transform.LocalPosition;
        piece.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        piece.ResetHitState();
        return piece;
    }

    /// <summary>The same at a local position, on no cell.</summary>
    public Piece SpawnPieceAt(Vector3 position, PieceType type, PieceColor colour, Direction direction, bool hideElementsAtSpawn)
    {
        var piece = SpawnPiece(type, colour, hideElementsAtSpawn);
        Face(piece, direction);
        piece.Transform.LocalPosition = position;
        piece.ResetHitState();
        return piece;
    }

    /// <summary>Back to the pool; the cell that held the piece is left to the caller.</summary>
    public void DespawnPiece(Piece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        gameBoard?.OnDespawnPiece(piece);
        var copy = piece.SceneObject;
        if (copy.Transform.Parent != Transform)
        {
            copy.Transform.SetParent(Transform, worldPositionStays: false);
        }

        Pool().Despawn(copy);
    }

    /// <summary>Every live piece under the pool's holder, in child order.</summary>
    public Piece[] GetAllPieces()
    {
        var result = new List<Piece>();
        foreach (var child in Transform)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Piece>() is { } piece)
            {
                result.Add(piece);
            }
        }

        return [.. result];
    }

    /// <summary>
    /// Hands every live piece under the holder back to the pool, as a cleared cell's piece goes back, and puts the
    /// spawner away hidden, off the board, for the next board; so do the cells' pieces wherever they are. Another
    /// piece spawned under another parent goes with that parent.
    /// </summary>
    public void Clear()
    {
        var pool = Pool();
        var live = new List<SceneObject>(Transform.ChildCount);
        foreach (var child in Transform)
        {
            if (pool.IsSpawned(child.SceneObject))
            {
                live.Add(child.SceneObject);
            }
        }

        // A cell's piece may sit elsewhere for an animation; it goes back too.
        if (gameBoard is { } board)
        {
            foreach (var cell in board.boardCells)
            {
                if (cell.piece is { SceneObject: { } copy } && copy.Transform.Parent != Transform && pool.IsSpawned(copy))
                {
                    live.Add(copy);
                }
            }
        }

        foreach (var copy in live)
        {
            if (copy.GetComponent<Piece>() is { } piece)
            {
                DespawnPiece(piece);

                // A parked piece must not hold the old board (and through it the level) alive; a new copy has none.
                piece.gameBoard = null;
            }
            else
            {
                pool.Despawn(copy);
            }
        }

        gameBoard = null;
        SceneObject.SetActive(false);
        Transform.SetParent(null, false);
    }

    private static void Face(Piece piece, Direction direction)
    {
        if (piece is PowerBee bee)
        {
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -direction.AngleDegrees() * (MathF.PI / 180f));
            bee.visualRotation = -direction.AngleDegrees();
        }

        piece.direction = direction;
    }

    private ObjectPool Pool() => piecesPool is { IsDestroyed: false } pool ? pool : throw new InvalidOperationException("The pool \"pieces\" is gone.");
}
