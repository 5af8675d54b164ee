/*
 * Gives the tutorial views a small working board, a finger and a restartable loop. When the view
 * is about to appear, Initialize clears the last board, builds cells and pieces from the level and
 * records their starting state; then the fiber runs the subclass's Animate. Subclasses call
 * AnimateFinger to trace a chain, pop pieces themselves, and end a round with ResetAnimationState,
 * which restores the recorded state without rebuilding. Disappearing, closing or being destroyed
 * terminates the fiber, since the loop has no end of its own.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Sdks.Pooling;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.InGameTutorial;

/// <summary>
/// An explanatory view that builds a miniature 9 × 9 board from its own demonstration level and loops a scripted
/// demonstration on it; the level's trapped flag marks the demonstrated cells, which the board never shows as traps.
/// </summary>
public abstract class GameBoardInGameTutorial : UIView
{
    public const int BoardSize = 9;
    public const float CellSize = 112f;

    public SceneObject? cellPrefab;
    public Polliva.Level? level;
    public Transform? fingerTransform;
    public SimpleTrailMesh? selectionTrail;
    public Transform? rootTransform;

    [NonSerialized] public List<Hex> animatedCells = [];
    /// <summary>
    /// Ordered by cell index, and the same index in animatedPiecePositionCached belongs to the same
    /// piece. animatedCells is filled in step, but a subclass may remove entries from it, as the
    /// cascade view does, so its indices need not match there.
    /// </summary>
    [NonSerialized] public List<Piece> animatedPieces = [];
    [NonSerialized] public List<Vector3> animatedPiecePositionCached = [];
    /// <summary>
    /// One entry for each board cell, disabled ones included, so it shares its index with
    /// boardCells.
    /// </summary>
    [NonSerialized] public List<CellStartState> cachedCellsStartState = [];
    [NonSerialized] public Fiber animationFiber = new();
    [NonSerialized] public UISprite? fingerSprite;
    /// <summary>
    /// Kept between showings because ClearBoard must return the pieces to the pool they came from;
    /// null when no such pool is registered, and pieces are then instantiated.
    /// </summary>
    [NonSerialized] public ObjectPool? piecesPool;
    [NonSerialized] public List<Hex> boardCells = [];

    /// <summary>
    /// Parent of the cells and pieces of the current showing; null before the first board is built.
    /// </summary>
    private SceneObject? boardObject;

    /// <summary>A board cell's honey and night when the demonstration starts.</summary>
    public sealed class CellStartState
    {
        public int HoneyAmount { get; set; }

        public int NightAmount { get; set; }
    }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        fingerTransform?.SceneObject.SetActive(false);
        fingerSprite = fingerTransform?.SceneObject.GetComponentInChildren<UISprite>(true);
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        // The lists must be filled before the demonstration starts, because Animate indexes into
        // them.
        Initialize();
        fingerTransform?.SceneObject.SetActive(true);
        animationFiber.Start(Animate());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        animationFiber.Terminate();
    }

    public void OnClose(UIEvent e)
    {
        animationFiber.Terminate();
        Close(0);
    }

    /// <summary>Builds the board afresh and places the level's pieces, noting the demonstrated ones.</summary>
    public virtual void Initialize()
    {
        var lvl = level ?? throw new InvalidOperationException(GetType().Name + " has no demonstration level.");
        // Comes before piecesPool is looked up again, so the old pieces are checked against the
        // pool that was in use when they were made.
        ClearBoard();
        boardCells = BuildBoard(lvl);
        piecesPool = ObjectPoolRegistry.TryGet(GameBoardPieceSpawner.PoolName, out var pool) ? pool : null;
        foreach (var cell in boardCells)
        {
            // Taken before any demonstration runs, as this is what every reset goes back to.
            cachedCellsStartState.Add(new CellStartState { HoneyAmount = cell.HoneyAmount, NightAmount = cell.NightAmount });
            if (!cell.Disabled)
            {
                cell.UpdateCellMesh();
            }
        }

        var pieces = Polliva.Game.Play.LevelPlayDatabases.Current.Pieces;
        for (var i = 0; i < boardCells.Count; i++)
        {
            var cell = boardCells[i];
            var info = lvl.cells[i];
            // Disabled cells, cells already holding something and cells whose level entry names no
            // piece get none. A marked cell skipped here is not counted among the demonstrated
            // ones either.
            if (cell.Disabled || !cell.IsEmpty || info.PieceType == PieceType.Unknown)
            {
                continue;
            }

            var template = pieces.GetPrefabForType(info.PieceType);
            // The piece becomes a sibling of its cell, not a child, so the cell's local position
            // can be reused for it, with z moved by 1.
            var parent = cell.Transform.Parent;
            var made = piecesPool is { } p ? p.Spawn(template, parent) : SceneObject.Instantiate(template, parent);
            var piece = made.GetComponent<Piece>() ?? throw new InvalidOperationException($"The template of {info.PieceType} carries no piece.");
            piece.Type = info.PieceType;
            piece.PieceColor = info.PieceColor;
            piece.direction = info.direction;
            made.SetLayerRecursively(SceneObject.Layer);
            var at = cell.Transform.LocalPosition;
            piece.Transform.LocalPosition = new Vector3(at.X, at.Y, at.Z - 1f);
            piece.Transform.LocalScale = Vector3.One;
            cell.piece = piece;
            // Pieces are numbered as the cells are walked. If cells 12, 30 and 31 are marked,
            // their pieces get the indices 0, 1 and 2, and those are the numbers Animate passes to
            // AnimateFinger.
            if (IsAnimated(info))
            {
                animatedPieces.Add(piece);
                animatedPiecePositionCached.Add(piece.Transform.Position);
                animatedCells.Add(cell);
            }
        }
    }

    /// <summary>
    /// Decides which pieces take part in the demonstration; override it to choose them by something
    /// other than the trapped flag.
    /// </summary>
    public virtual bool IsAnimated(Polliva.Level.CellInfo cellInfo)
    {
        ArgumentNullException.ThrowIfNull(cellInfo);
        return cellInfo.trapped;
    }

    /// <summary>The demonstration, an endless loop.</summary>
    public abstract IEnumerator Animate();

    /// <summary>
    /// Ends a round by reusing the same pieces and cells. It does not reactivate objects, so a
    /// subclass that hides a piece must show it again itself.
    /// </summary>
    public virtual void ResetAnimationState()
    {
        selectionTrail?.Clear();
        for (var i = 0; i < animatedPieces.Count; i++)
        {
            var piece = animatedPieces[i];
            piece.Selected = false;
            piece.ResetHitState();
            // A world position, so the board root has to be at the scale and place it had when
            // Initialize cached it.
            piece.Transform.Position = animatedPiecePositionCached[i];
            piece.Transform.LocalScale = Vector3.One;
        }

        for (var i = 0; i < boardCells.Count; i++)
        {
            var cell = boardCells[i];
            cell.Highlighted = false;
            cell.HoneyAmount = cachedCellsStartState[i].HoneyAmount;
            cell.NightAmount = cachedCellsStartState[i].NightAmount;
            cell.ShowHoney();
            cell.ShowNight();
        }
    }

    /// <summary>The finger drags the chain of the given animated pieces, then the whole demonstrated chain lights up.</summary>
    public IEnumerator AnimateFinger(IReadOnlyList<int> selectedPiecesIndices)
    {
        // The list needs at least one index. As this is an iterator, the checks run when the fiber
        // takes its first step, not at the call. Three indices take 1 + 0.3 + 2 × 0.3 + 0.8 + 0.2
        // = 2.9 seconds in all, six take 3.8.
        ArgumentNullException.ThrowIfNull(selectedPiecesIndices);
        var finger = fingerTransform ?? throw new InvalidOperationException(GetType().Name + " has no finger.");
        var first = animatedPieces[selectedPiecesIndices[0]];
        finger.Position = FingerAt(first);
        // Invisible during the opening wait, until the fade-in below.
        SetFingerAlpha(0f);
        yield return FiberHelper.Wait(1f);
        Select(first);
        yield return FadeFinger(0f, 1f, 0.3f);
        for (var i = 1; i < selectedPiecesIndices.Count; i++)
        {
            var from = animatedPieces[selectedPiecesIndices[i - 1]];
            var to = animatedPieces[selectedPiecesIndices[i]];
            yield return FiberAnimation.MoveTransform(finger, FingerAt(from), FingerAt(to), null, 0.3f);
            Select(to);
        }

        // Covers all demonstrated pieces, including those the finger never touched, so a subclass
        // can trace three pieces and still light up more.
        foreach (var piece in animatedPieces)
        {
            piece.ResetHitState();
            piece.Selected = true;
        }

        foreach (var cell in animatedCells)
        {
            cell.Highlighted = true;
        }

        yield return FiberHelper.Wait(0.8f);
        selectionTrail?.Clear();
        yield return FadeFinger(1f, 0f, 0.2f);
        // Only the highlight goes; the pieces stay selected until ResetAnimationState.
        foreach (var cell in animatedCells)
        {
            cell.Highlighted = false;
        }
    }

    protected override void OnDestroy()
    {
        // Covers a view destroyed while its loop is still running.
        animationFiber.Terminate();
        base.OnDestroy();
    }

    /// <summary>The miniature board's 81 cells, index x × 9 + y, linked to their neighbours.</summary>
    private List<Hex> BuildBoard(Polliva.Level lvl)
    {
        var template = cellPrefab ?? throw new InvalidOperationException(GetType().Name + " has no cell template.");
        // The loop below reads one level entry for each cell, so a short level is refused before
        // anything is created.
        if (lvl.cells.Count < BoardSize * BoardSize)
        {
            throw new InvalidOperationException($"The demonstration level of {GetType().Name} has {lvl.cells.Count} cells, not {BoardSize * BoardSize}.");
        }

        boardObject = new SceneObject("BoardCells");
        // Hung under the root when there is one, so scaling the root scales the whole board, as
        // the word tutorial does.
        boardObject.Transform.SetParent(rootTransform ?? Transform, false);
        boardObject.Transform.LocalPosition = new Vector3(0f, -124f, -1f);
        boardObject.SetLayerRecursively(SceneObject.Layer);
        var cells = new List<Hex>(BoardSize * BoardSize);
        var centres = HexGridUtils.GenerateHexagonGrid(CellSize, BoardSize, BoardSize, true);
        for (var i = 0; i < centres.Count; i++)
        {
            var info = lvl.cells[i];
            var made = SceneObject.Instantiate(template, boardObject.Transform);
            made.Name = i.ToString(CultureInfo.InvariantCulture);
            made.Transform.LocalPosition = new Vector3(centres[i].X, centres[i].Y, 0f);
            var cell = made.GetComponent<Hex>() ?? throw new InvalidOperationException("The cell template carries no cell.");
            // The position in the list, the cell's index and the level entry are the same number;
            // the neighbour lookup below depends on that.
            cell.Index = i;
            made.GetComponent<UIElement>()?.SetNewSize(new Vector2(CellSize, CellSize * HexGridUtils.WIDTH_TO_HEIGHT), true);
            cell.dontSpawnBombs = true;
            cell.dontSpawnFireFlies = true;
            cell.dontSpawnDrops = true;
            cell.dontSpawn = false;
            cell.conveyorLoop = -1;
            cell.NoJarCollect = true;
            cell.cellType = info.cellType;
            cell.direction = info.direction;
            cell.ShowPath = info.cellType == CellType.Path;
            cell.Highlighted = false;
            cell.Masked = false;
            cell.Trapped = false;
            cell.HoneyAmount = info.slimeAmount;
            cell.NightAmount = info.nightAmount;
            cell.Disabled = info.cellType == CellType.Disabled;
            cell.conveyerPivot?.SetActive(false);
            made.SetLayerRecursively(SceneObject.Layer);
            cell.cellMesh?.SetShadowMeshLayer(SceneObject.Layer);
            cell.SetBasketLayer(SceneObject.Layer);
            cells.Add(cell);
        }

        // A second pass, because a cell can have a neighbour with a higher index, which does not
        // exist until all cells are made.
        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].ShowHoney();
            cells[i].ShowNight();
            for (var d = 0; d < 6; d++)
            {
                var n = HexGridUtils.GetNeighboor(BoardSize, BoardSize, i, (Direction)d);
                // A negative result means that the board ends in that direction, and no link is
                // set.
                if (n >= 0)
                {
                    cells[i].SetNeighboor((Direction)d, cells[n]);
                }
            }
        }

        return cells;
    }

    /// <summary>Returns the last showing's pieces and cells, so each showing starts from the level again.</summary>
    private void ClearBoard()
    {
        // Pieces go before the board object because they are its children: destroying the board
        // first would take pooled pieces with it.
        foreach (var piece in AllPieces())
        {
            // A piece goes back to the pool if the pool still exists and counts it as spawned;
            // otherwise it is destroyed.
            if (piecesPool is { IsDestroyed: false } pool && pool.IsSpawned(piece.SceneObject))
            {
                pool.Despawn(piece.SceneObject);
            }
            else
            {
                SceneObject.Destroy(piece.SceneObject);
            }
        }

        if (boardObject is not null)
        {
            SceneObject.Destroy(boardObject);
            boardObject = null;
        }

        boardCells = [];
        animatedCells.Clear();
        animatedPieces.Clear();
        animatedPiecePositionCached.Clear();
        cachedCellsStartState.Clear();
    }

    private IEnumerable<Piece> AllPieces()
    {
        // Cells and the animated list usually name the same pieces. The set yields each piece
        // once, so none is returned twice, while an animated piece no longer held by a cell is
        // still found.
        var seen = new HashSet<Piece>();
        foreach (var cell in boardCells)
        {
            if (cell.piece is { } piece && seen.Add(piece))
            {
                yield return piece;
            }
        }

        foreach (var piece in animatedPieces)
        {
            if (seen.Add(piece))
            {
                yield return piece;
            }
        }
    }

    private void Select(Piece piece)
    {
        var p = piece.Transform.Position;
        // The trail is flat, so z is dropped.
        selectionTrail?.AddPoint(new Vector2(p.X, p.Y));
        piece.ResetHitState();
        piece.Selected = true;
    }

    private static Vector3 FingerAt(Piece piece)
    {
        var p = piece.Transform.Position;
        // Moves the finger 10 units along z, the same way pieces are offset from their cells: a
        // piece at z -2 puts it at -12.
        return new Vector3(p.X, p.Y, p.Z - 10f);
    }

    private IEnumerator FadeFinger(float from, float to, float duration)
    {
        if (fingerSprite is null)
        {
            // Without a sprite the same time still passes, so pieces and finger keep their timing.
            yield return FiberHelper.Wait(duration);
            yield break;
        }

        yield return UIFiberAnimations.FadeAlpha(fingerSprite, from, to, duration, null);
    }

    private void SetFingerAlpha(float alpha)
    {
        if (fingerSprite is not null)
        {
            fingerSprite.Alpha = alpha;
        }
    }
}
