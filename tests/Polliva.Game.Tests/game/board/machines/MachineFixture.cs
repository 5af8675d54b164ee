using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Game.Board.Machines;

/// <summary>A creature that stands on a cell and can be carried: the spider, slug or golem the board will have, in its least form.</summary>
public sealed class TestCreature : Piece, IMovableCreature
{
    public Hex? CurrentCell { get; set; }
}

/// <summary>Cells by column and row, belts laid on a level, creatures on a board and routines run to their end.</summary>
public static class MachineFixture
{
    public const string CreatureTemplate = "Tests/Board/Creature";

    /// <summary>The board index of the cell in that column and row (row 0 at the bottom).</summary>
    public static int I(int column, int row) => (column * 9) + row;

    /// <summary>Makes the cells conveyor cells carrying toward their directions.</summary>
    public static void Belt(Level level, params (int Cell, Direction Direction)[] cells)
    {
        foreach (var (cell, direction) in cells)
        {
            level.cells[cell].cellType = CellType.Conveyor;
            level.cells[cell].direction = direction;
        }
    }

    /// <summary>A conveyor cell whose content goes to another cell.</summary>
    public static void Portal(Level level, int cell, Direction direction, int target)
    {
        Belt(level, (cell, direction));
        level.cells[cell].conveyorLoop = target;
    }

    /// <summary>Lets the board make creatures of the kind (spiders, slugs, golems) from a plain template, as its own will come.</summary>
    public static void AllowCreatures(BoardFixture f, PieceType kind)
    {
        if (!Resources.IsTemplateRegistered(CreatureTemplate))
        {
            Resources.RegisterTemplate(CreatureTemplate, () => UINode.Element("Creature", 88f, 88f).With<TestCreature>().Build());
        }

        var prefabs = f.Board.piecesDatabase!.piecePrefabs;
        prefabs[(int)kind] = Resources.LoadTemplate(CreatureTemplate);
    }

    /// <summary>A creature of the kind standing on the cell's piece, in front of it.</summary>
    public static TestCreature CreatureOn(BoardFixture f, PieceType kind, int cell)
    {
        AllowCreatures(f, kind);
        var at = f.Cell(cell).Transform.LocalPosition;
        var creature = (TestCreature)f.Board.SpawnPieceAt(at + new Vector3(0f, 0f, -5f), kind, PieceColor.Red, Direction.Up, false);
        creature.CurrentCell = f.Cell(cell);
        return creature;
    }

    /// <summary>Runs a board routine on the resolve fiber until it ends.</summary>
    public static void Run(BoardFixture f, IEnumerator routine)
    {
        f.Board.resolveFiber.Start(routine);
        f.RunUntilIdle();
    }

    public static bool IsPooled(Piece piece) => !piece.SceneObject.ActiveSelf;
}
