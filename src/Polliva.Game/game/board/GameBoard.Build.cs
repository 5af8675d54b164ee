/*
 * Turns a level's data into a playable board, fits it to the screen, pops its pieces in and takes
 * it down again. BuildBoardFromLevel checks the level, makes and links the cells, then places the
 * start pieces and opens play. One index runs through it all: a cell's place in boardCells, column
 * by column with numY cells each, is also the place of its record in the level. Reset empties the
 * board but keeps the cells root and spawner for another build, while Clear gives both up, so a
 * new root must be set before building again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.UI.Core;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    /// <summary>
    /// Caps ScaleBoard, as a level with few cells would otherwise grow to fill the whole reference
    /// box.
    /// </summary>
    public const float MaxBoardScale = 1.6f;

    /// <summary>
    /// Builds the cells and start pieces from the level. A level the build check refuses is refused before anything
    /// is made, with its name and the cells at fault; nothing is half-built.
    /// </summary>
    /// <exception cref="InvalidLevelException">The level cannot be built.</exception>
    public void BuildBoardFromLevel()
    {
        // Lowered first and raised only near the end, so a refused level or a missing cell
        // template leaves the board marked as not built.
        BoardIsBuilt = false;
        var lvl = level ?? throw new InvalidOperationException("The board has no level.");
        LevelBuildCheck.ThrowIfInvalid(lvl, LevelName, UnsupportedParts(lvl));
        if (cellPrefab is null)
        {
            return;
        }

        // The creature lists start afresh here, but BuildCells appends to boardCells. An earlier
        // board must have gone through Reset or Clear, or the new cells' indices would no longer
        // match the level's records.
        allSlugs.Clear();
        allSpiders.Clear();
        allGolems.Clear();
        BuildCells(lvl);
        UpdateBoardCellParameters();
        MaskCellGenerator.GenerateMaskCells(numX, numY, maskCell, CELL_SIZE, this, boardCells, true);
        // Runs after all cells exist and are linked, since placing a piece may need more than its
        // own cell.
        for (var i = 0; i < boardCells.Count; i++)
        {
            var cell = boardCells[i];
            var record = lvl.cells[i];
            cell.CheckConveyorArrowVisibility();
            if (cell.honeyAmount > 0)
            {
                honeyCells.Add(cell);
            }

            if (!cell.Disabled)
            {
                cell.UpdateCellMesh();
            }

            if (lvl.goalType == GoalType.CollectJars && IsJarPickupTarget(cell))
            {
                cell.ShowArrow = true;
            }

            if (record.cellType == CellType.Path)
            {
                cell.ShowPath = true;
            }

            // Besides disabled cells and records without a piece, this passes over a cell that was
            // filled while an earlier record was being placed.
            if (!cell.Disabled && cell.IsEmpty && record.PieceType != PieceType.Unknown)
            {
                PlaceStartPiece(cell, record, i);
            }
        }

        // Letters are dealt out after the loop, when the level's own start pieces already hold
        // their cells.
        if (lvl.goalType == GoalType.BuzzWord)
        {
            buzzWordsModule?.PlaceLetterPieces(lvl.numberCorrectStartLetters, lvl.numberIncorrectStartLetters, boardCells);
        }

        ConveyorLevelBegin();
        BoardIsBuilt = true;
        Session.SetState(BoardSessionState.Playing);
        // Comes last because it needs the finished board, with start pieces and letters in place.
        EnsurePossibleChains();
    }

    /// <summary>What this board cannot play yet: piece kinds it has no template for (on cells, from factories, as converted drops).</summary>
    public IEnumerable<LevelProblem> UnsupportedParts(Polliva.Level lvl) => UnsupportedParts(lvl, piecesDatabase!);

    /// <summary>What a board with these pieces cannot play of the level.</summary>
    public static IEnumerable<LevelProblem> UnsupportedParts(Polliva.Level lvl, PiecesDatabase database)
    {
        ArgumentNullException.ThrowIfNull(lvl);
        ArgumentNullException.ThrowIfNull(database);
        // Gathers every problem instead of stopping at the first, so a refused level can name all
        // its faulty cells together.
        var problems = new List<LevelProblem>();
        for (var i = 0; i < (lvl.cells?.Count ?? 0); i++)
        {
            if (lvl.cells![i] is not { } cell || cell.cellType == CellType.Disabled)
            {
                continue;
            }

            var type = cell.PieceType;
            // A value outside the enum is passed over here; only a known kind without a template
            // is reported.
            if (type != PieceType.Unknown && Enum.IsDefined(type) && !database.HasPrefab(type))
            {
                problems.Add(new LevelProblem(i, "the piece " + type + " is not on this board yet"));
            }

            foreach (var produced in cell.spawnList ?? [])
            {
                // The spawn list matters only on a factory cell. Each unsupported entry adds its
                // own problem, so a kind listed twice is reported twice.
                if (type == PieceType.Factory && produced != PieceType.Unknown && Enum.IsDefined(produced) && !database.HasPrefab(produced))
                {
                    problems.Add(new LevelProblem(i, "the factory makes " + produced + " pieces, which are not on this board yet"));
                }
            }
        }

        // A spawn switch counts only with a board limit above zero: spawnTimeBombs with
        // maxBombsOnBoard at 0 asks for nothing and passes.
        AddIfSpawnedWithout(problems, database, lvl.spawnTimeBombs && lvl.maxBombsOnBoard > 0, PieceType.TimeBomb, "spawnTimeBombs");
        AddIfSpawnedWithout(problems, database, lvl.spawnFireFlies && lvl.maxFireFliesOnBoard > 0, PieceType.FireFly, "spawnFireFlies");
        AddIfSpawnedWithout(problems, database, lvl.spawnLetters && lvl.maxLettersOnBoard > 0, PieceType.Letter, "spawnLetters");

        return problems;
    }

    /// <summary>Cell borders, shadows and face colours; the face colour repeats every three rows and shifts by two in odd columns.</summary>
    public void UpdateBoardCellParameters()
    {
        for (var i = 0; i < boardCells.Count; i++)
        {
            if (boardCells[i].cellMesh is not { } mesh)
            {
                continue;
            }

            // Undoes the column-by-column index: with numY at 9, cell 20 is column 2, row 2.
            var x = i / numY;
            var y = i % numY;
            mesh.borderSize = cellBorderSize;
            // Row 1 takes colour 1 in an even column and (1 + 2) % 3 = 0 in an odd one, so
            // cellColors needs at least three entries.
            var face = cellColors[(y + (2 * (x % 2))) % 3];
            mesh.Color = new Color(face.R, face.G, face.B, 1f);
            mesh.shadowOffset = cellShadowOffset;
            mesh.shadowColor = cellShadowColor;
            mesh.MarkAsChanged();
        }
    }

    /// <summary>Fits the enabled cells into the reference box, at most 1.6 times their size, and centres them there unless kept in place.</summary>
    public void ScaleBoard(Vector3 referenceCenter, Vector2 referenceSize, bool keepPosition, float zOverride)
    {
        // The first counted cell sets the bounds by itself; starting from the zero vectors would
        // pull the board's origin into the box.
        var any = false;
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        // With a buzz word, disabled cells count towards the bounds too.
        var all = level is { buzzWord.Length: > 0 };
        foreach (var cell in boardCells)
        {
            if (cell.Disabled && !all)
            {
                continue;
            }

            var p = cell.Transform.LocalPosition;
            // A cell without a UI element counts as a single point at its middle.
            var half = (cell.GetComponent<UIElement>()?.Size ?? Vector2.Zero) / 2f;
            var lo = new Vector2(p.X, p.Y) - half;
            var hi = new Vector2(p.X, p.Y) + half;
            min = any ? Vector2.Min(min, lo) : lo;
            max = any ? Vector2.Max(max, hi) : hi;
            any = true;
        }

        var box = max - min;
        // With no cells, or a box without width or height, the divisions below would have no
        // usable result, so scale and position stay as they were.
        if (!any || box.X <= 0f || box.Y <= 0f)
        {
            return;
        }

        var fitted = UIUtility.CorrectSizeToAspect(AspectCorrection.Fit, referenceSize, box.X / box.Y);
        // The smaller ratio keeps both sides inside. For a box of 450 by 300 and a fitted size of
        // 900 by 600 both ratios are 2, and the cap brings the scale to 1.6.
        var s = MathF.Min(MathF.Min(fitted.X / box.X, fitted.Y / box.Y), MaxBoardScale);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (keepPosition)
        {
            return;
        }

        var centre = (min + max) / 2f;
        // The centre is in unscaled board units, so it is scaled before it is taken off: at scale
        // 1.5 a centre 40 above the origin puts the board's origin 60 below the reference centre.
        var y = referenceCenter.Y - (s * centre.Y);
        if (session is { IsFirstMainLevel: true })
        {
            // The first main level sits 80 units lower.
            y -= 80f;
        }

        Transform.Position = new Vector3(referenceCenter.X - (s * centre.X), y, referenceCenter.Z + (s * zOverride));
    }

    /// <summary>Empties the board for another build: pieces back to the pool, cells and mask cells destroyed, creatures despawned.</summary>
    public void Reset()
    {
        foreach (var cell in boardCells)
        {
            if (cell.piece is { } piece)
            {
                // The piece is handed back before the cell forgets it, as MarkAsEmpty would drop
                // the reference needed here.
                DespawnPiece(piece);
                cell.MarkAsEmpty();
            }
        }

        boardCells.Clear();
        honeyCells.Clear();
        MaskCellGenerator.DestroyAll();
        if (cellsRoot is not null)
        {
            // Counts down so that a child leaving the root does not shift those still to be
            // visited. The root itself stays for the next BuildCells.
            for (var i = cellsRoot.Transform.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.Destroy(cellsRoot.Transform.GetChild(i).SceneObject);
            }
        }

        DespawnCreatures(allSpiders);
        DespawnCreatures(allGolems);
        DespawnCreatures(allSlugs);
    }

    /// <summary>
    /// Puts the cells root with every cell away hidden, to be destroyed over the next frames, and the piece spawner
    /// with its pool and every piece back in it away hidden, for the next board.
    /// </summary>
    public void Clear()
    {
        if (cellsRoot is not null)
        {
            BoardLeftovers.DestroyOverFrames(cellsRoot);
            // Forgotten at once although its destruction takes several frames, so the next board
            // cannot build into the old root; BuildCells throws until a new one is set.
            cellsRoot = null;
        }

        // The spawner hands back the cells' pieces too, so before the cells are forgotten.
        gameBoardPieceSpawner?.Clear();
        gameBoardPieceSpawner = null;
        boardCells.Clear();
        tutorialFinger?.StopAnimation();
    }

    /// <summary>Pops every piece in, one build-up step after another: to 1.4 times its size and back, then its particles.</summary>
    public IEnumerator PlayPiecesSpawnAnimation()
    {
        var pieces = Spawner().GetAllPieces();
        var info = gameView?.boardBuildupInfo;
        // Without build-up settings the step is 0 and all pieces pop in together.
        var step = info is null ? 0f : level is { useSlowBuildupAnimations: true } ? info.pieceAnimationSlow : info.pieceAnimationNormal;
        var routines = new List<IEnumerator>(pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            // Piece i waits i steps and then scales for 0.3 s in all, so neighbours in the list
            // overlap. With a step of 0.05 s, the piece at index 4 starts at 0.2 s and reaches
            // full size at 0.5 s.
            routines.Add(FiberHelper.RunSerial(
                FiberHelper.Wait(i * step),
                FiberAnimation.ScaleTransform(piece.Transform, Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f), null, 0.15f),
                FiberAnimation.ScaleTransform(piece.Transform, new Vector3(1.4f, 1.4f, 1.4f), Vector3.One, null, 0.15f),
                piece.PlayParticles()));
        }

        yield return FiberHelper.RunParallel(routines);
    }

    /// <summary>
    /// The problem carries no cell index because the setting belongs to the level as a whole.
    /// </summary>
    private static void AddIfSpawnedWithout(List<LevelProblem> problems, PiecesDatabase database, bool spawns, PieceType type, string field)
    {
        if (spawns && !database.HasPrefab(type))
        {
            problems.Add(new LevelProblem(null, "'" + field + "' asks for " + type + " pieces, which are not on this board yet"));
        }
    }

    /// <summary>
    /// Makes one cell for each grid position, disabled ones included, so that indices stay in line
    /// with the level's records. The level needs a record for each position.
    /// </summary>
    private void BuildCells(Polliva.Level lvl)
    {
        var root = cellsRoot ?? throw new InvalidOperationException("The board has no cells root.");
        var positions = HexGridUtils.GenerateHexagonGrid(CELL_SIZE, numX, numY, true);
        for (var i = 0; i < positions.Count; i++)
        {
            var record = lvl.cells[i];
            var cellObject = SceneObject.Instantiate(cellPrefab!, root.Transform);
            cellObject.Name = i.ToString(CultureInfo.InvariantCulture);
            cellObject.Transform.LocalPosition = new Vector3(positions[i].X, positions[i].Y, 0f);
            var cell = cellObject.GetComponent<Hex>() ?? throw new InvalidOperationException("The cell template carries no cell.");
            cell.board = this;
            cell.Index = i;
            cellObject.GetComponent<UIElement>()?.SetNewSize(new Vector2(CELL_SIZE, CELL_SIZE * HexGridUtils.WIDTH_TO_HEIGHT), true);
            cell.conveyorLoop = record.conveyorLoop;
            cell.cellType = record.cellType;
            cell.dontSpawnDrops = record.dontSpawnDrops;
            cell.dontSpawnBombs = record.dontSpawnBombs;
            cell.dontSpawnFireFlies = record.dontSpawnFireFlies;
            cell.dontSpawnLetters = record.dontSpawnLetters;
            cell.dontSpawn = record.dontSpawn;
            cell.Highlighted = false;
            cell.Masked = false;
            cell.HoneyAmount = record.slimeAmount;
            cell.NightAmount = record.nightAmount;
            cell.Trapped = record.trapped;
            // Gives the cell and everything under it the root's layer. It must come before the
            // shadow mesh and basket get the background layer below, or it would overwrite them.
            cellObject.SetLayerRecursively(root.Layer);
            if (record.cellType == CellType.Disabled)
            {
                cell.Disabled = true;
            }

            cell.NoJarCollect = record.noJarCollect;
            if (cell.conveyerPivot is { } pivot)
            {
                pivot.SetActive(record.cellType == CellType.Conveyor);
                // Table angles run clockwise while a positive turn about Z runs counter-clockwise,
                // hence the minus: up-right, 60 degrees, becomes about -1.047 radians.
                pivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -record.direction.AngleDegrees() * (MathF.PI / 180f));
            }

            cell.direction = record.direction;
            cell.cellMesh?.SetShadowMeshLayer(backgroundLayer);
            cell.SetBasketLayer(backgroundLayer);
            boardCells.Add(cell);
        }

        // Linking needs its own pass because a cell's neighbours may come later in the list. A
        // negative index means the grid ends there and the link stays unset; disabled neighbours
        // are linked like others.
        for (var i = 0; i < boardCells.Count; i++)
        {
            for (var d = 0; d < 6; d++)
            {
                var n = HexGridUtils.GetNeighboor(numX, numY, i, (Direction)d);
                if (n >= 0)
                {
                    boardCells[i].SetNeighboor((Direction)d, boardCells[n]);
                }
            }
        }
    }

    /// <summary>
    /// Tries the record as a creature first, and spawns an ordinary piece only when that gives
    /// none. A ground crack is always red and facing up, whatever colour and direction its record
    /// holds.
    /// </summary>
    private void PlaceStartPiece(Hex cell, Polliva.Level.CellInfo record, int index)
    {
        var type = record.PieceType;
        var piece = PlaceCreatureStart(cell, record) ?? (type == PieceType.GroundCrack
            ? SpawnPieceAt(cell, PieceType.GroundCrack, PieceColor.Red, Direction.Up, false)
            : SpawnPieceAt(cell, type, record.PieceColor, record.direction, false));
        if (piece is null)
        {
            return;
        }

        piece.SceneObject.Name = "Piece " + index.ToString(CultureInfo.InvariantCulture);
        piece.UpdateFromCellInfo(record);
        if (piece is LetterPiece letterPiece)
        {
            // Without the buzz word module the letter is the null character.
            letterPiece.Letter = buzzWordsModule?.GetLetter(record.LetterType) ?? '\0';
        }

        // The hard-level values are applied after the record's own, and only to fill spots in a
        // hard level whose goal is to free babees.
        if (piece is FillSpot babee && level is { goalType: GoalType.FreeBabees } lvl && Session.IsHardLevel)
        {
            babee.UpdateWithHardLevelInfo(lvl.hardLevelParameters);
        }
        // PlayPiecesSpawnAnimation later brings the piece in by scaling it up from zero.
        piece.HideDuringBoardBuildup();
    }

    /// <summary>
    /// Goes backwards so the indices stay valid even if despawning takes a creature off the list.
    /// An entry that is not a piece is only dropped from the list.
    /// </summary>
    private void DespawnCreatures(List<IBoardCreature> creatures)
    {
        for (var i = creatures.Count - 1; i >= 0; i--)
        {
            if (creatures[i] is Piece piece)
            {
                DespawnPiece(piece);
            }
        }

        creatures.Clear();
    }
}
