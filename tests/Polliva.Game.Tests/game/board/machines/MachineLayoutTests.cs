/*
 * Tests of the layout checks made when a board is built, and of the direction arithmetic behind
 * belts and pieces. Refused and Sound supply layouts as actions that edit a level; one theory
 * expects Start to throw InvalidLevelException with a given message, the other expects a finished
 * board. Cell numbers in the messages are column * 9 + row, so cell 40 is column 4, row 4. The
 * remaining theories call the direction helpers without a board.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Tests.Game.Board.Core;
using static Polliva.Game.Tests.Game.Board.Machines.MachineFixture;

namespace Polliva.Game.Tests.Game.Board.Machines;

/// <summary>
/// Levels whose belts or factories would put two pieces on one cell, or whose portals lead nowhere, are refused at
/// build with the cells at fault; sound layouts pass. Also the direction helpers the belts and pieces turn with.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MachineLayoutTests
{
    /// <summary>
    /// Each entry holds a label, the layout and the expected problem text, whole or just its
    /// beginning. Most cases aim at cell 40, which cell 39 feeds going Up, 31 going DownRight and
    /// 49 going DownLeft.
    /// </summary>
    public static TheoryData<string, Action<Level>, string> Refused() => new()
    {
        {
            "two belts merge", l => Belt(l, (I(4, 3), Direction.Up), (I(3, 4), Direction.DownRight), (I(4, 4), Direction.Up)),
            "cell 40: conveyor cells 31 and 39 both lead into this cell; belts may not merge"
        },
        {
            "two belts end in one plain cell", l => Belt(l, (I(4, 3), Direction.Up), (I(3, 4), Direction.DownRight)),
            "cell 40: conveyor cells 31 and 39 both lead into this cell"
        },
        {
            "a belt runs into its own loop", l => Belt(l, (I(4, 2), Direction.Up), (I(4, 3), Direction.Up), (I(4, 4), Direction.Down)),
            "cell 39: conveyor cells 38 and 40 both lead into this cell"
        },
        {
            "a portal onto a fed cell", l =>
            {
                // Cell 39 already feeds cell 40 by direction, so the portal from cell 3 makes a
                // second feeder. A portal's target counts like a neighbour.
                Belt(l, (I(4, 3), Direction.Up), (I(4, 4), Direction.Up));
                Portal(l, I(0, 3), Direction.DownLeft, I(4, 4));
            },
            "cell 40: conveyor cells 3 and 39 both lead into this cell"
        },
        {
            "three feed one", l => Belt(l, (I(4, 3), Direction.Up), (I(3, 4), Direction.DownRight), (I(5, 4), Direction.DownLeft)),
            "cell 40: conveyor cells 31, 39 and 49 all lead into this cell"
        },
        { "a portal off the board", l => Portal(l, I(0, 3), Direction.DownLeft, 81), "cell 3: the portal leads to cell 81, which is not on the board" },
        {
            "a portal into a hole", l =>
            {
                // The target lies on the board but is disabled, which is reported differently from
                // cell 81, one past the last index of 80.
                Portal(l, I(0, 3), Direction.DownLeft, I(4, 4));
                (l.cells[I(4, 4)].cellType, l.cells[I(4, 4)].pieceId) = (CellType.Disabled, 0);
            },
            "cell 3: the portal leads to cell 40, which is disabled"
        },
        {
            "two factories produce into one cell", l =>
            {
                // Cells 39 and 31 both face cell 40, so two products could arrive in one cell. The
                // rule matches the one for belts.
                Factory(l, I(4, 3), Direction.Up, [PieceType.Normal], [1f]);
                Factory(l, I(3, 4), Direction.DownRight, [PieceType.Normal], [1f]);
            },
            "cell 40: the factories at cells 31 and 39 both produce into this cell"
        },
        {
            "a factory with too few weights", l => Factory(l, I(4, 3), Direction.Up, [PieceType.Normal, PieceType.Rock], [1f]),
            "cell 39: the factory has 1 weights in 'spawnProbabilities' for 2 entries in 'spawnList'"
        },
        {
            "a factory with a negative weight", l => Factory(l, I(4, 3), Direction.Up, [PieceType.Normal, PieceType.Rock], [1f, -2f]),
            "cell 39: 'spawnProbabilities[1]' is -2, not a weight of 0 or more"
        },
        {
            "a factory making pieces the board has not", l => Factory(l, I(4, 3), Direction.Up, [PieceType.Normal, PieceType.Letter], [1f, 1f]),
            "cell 39: the factory makes Letter pieces, which are not on this board yet"
        },
    };

    /// <summary>
    /// Near misses of the refused cases. In the ring, six belts each feed the next, so no cell has
    /// two feeders. The portal belt runs 4, 3, 58, 57. A belt may end off the board, and a weight
    /// of 0 is accepted, unlike a negative one.
    /// </summary>
    public static TheoryData<string, Action<Level>> Sound() => new()
    {
        { "a ring", l => Belt(l, (I(2, 5), Direction.DownRight), (I(3, 4), Direction.Down), (I(3, 3), Direction.DownLeft), (I(2, 3), Direction.UpLeft), (I(1, 3), Direction.Up), (I(1, 4), Direction.UpRight)) },
        { "a belt through a portal", l => { Belt(l, (I(0, 4), Direction.Down)); Portal(l, I(0, 3), Direction.DownLeft, I(6, 4)); Belt(l, (I(6, 4), Direction.Down)); } },
        { "a belt off the board", l => Belt(l, (I(7, 4), Direction.DownRight), (I(8, 4), Direction.UpRight)) },
        { "two factories side by side", l => { Factory(l, I(4, 3), Direction.Up, [PieceType.Normal], [1f]); Factory(l, I(5, 3), Direction.Up, [PieceType.Normal, PieceType.Rock], [1f, 0f]); } },
    };

    /// <summary>
    /// A refused level must name the cells at fault and leave no half-built board behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void ALayoutThatWouldLosePiecesIsRefusedNamingTheCells(string what, Action<Level> layout, string expected)
    {
        _ = what;
        var level = BoardFixture.MakeLevel(layout);
        // The build waits for Start, so that the Letter template can be removed first and the
        // exception is thrown inside the assertion.
        using var f = new BoardFixture(level, build: false);

        // Every kind has a template now; a board without the letter piece's stands for one that lacks a kind.
        f.Board.piecesDatabase!.piecePrefabs[(int)PieceType.Letter] = null;
        var refused = Assert.Throws<InvalidLevelException>(f.Start);

        // Either the whole text matches or the message begins with it, so an entry may leave out
        // the advice at the end of a message.
        Assert.Contains(refused.Problems, p => p.ToString() == expected || p.ToString().StartsWith(expected, StringComparison.Ordinal));
        // The checks run before any cell is made.
        Assert.Empty(f.Board.boardCells);
    }

    /// <summary>
    /// Guards against checks that are too strict: these layouts must build without an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sound))]
    public void ASoundLayoutBuilds(string what, Action<Level> layout)
    {
        _ = what;
        using var f = new BoardFixture(BoardFixture.MakeLevel(layout));

        Assert.True(f.Board.BoardIsBuilt);
    }

    /// <summary>
    /// The rows fit six sectors of 60 degrees with centres at 30 for Up, 90, 150, 210, 270 and 330
    /// for UpLeft. So 200 is 10 from Down, and 350 is 20 from UpLeft but 40 from Up.
    /// </summary>
    [Theory]
    [InlineData(30f, Direction.Up)]
    [InlineData(-30f, Direction.UpLeft)]
    [InlineData(350f, Direction.UpLeft)]
    [InlineData(90f, Direction.UpRight)]
    [InlineData(150f, Direction.DownRight)]
    [InlineData(200f, Direction.Down)]
    public void AnAngleGoesToTheNearestDirectionWithoutWrappingRound(float angle, Direction expected) =>
        Assert.Equal(expected, DirectionExtension.ApproximateFromAngle(angle));

    /// <summary>
    /// The result faces against the vector: (0, 1) points up and gives Down. For (1, 0) the way
    /// back is straight left, midway between two directions, and DownLeft is chosen.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, Direction.Down)]
    [InlineData(0f, -1f, Direction.Up)]
    [InlineData(1f, 0f, Direction.DownLeft)]
    [InlineData(-0.8660254f, -0.5f, Direction.UpRight)]
    public void AVectorGivesTheDirectionFacingBackAlongIt(float x, float y, Direction expected) =>
        Assert.Equal(expected, DirectionExtension.ApproximateFromDirVector(x, y));

    /// <summary>
    /// The value 7 is not wrapped round to UpRight, whose opposite would be DownLeft; it gives
    /// Down, the same as Up does.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, Direction.Down)]
    [InlineData(Direction.UpRight, Direction.DownLeft)]
    [InlineData(Direction.DownRight, Direction.UpLeft)]
    [InlineData(Direction.Down, Direction.Up)]
    [InlineData((Direction)7, Direction.Down)]
    public void OppositesAndOutOfRangeValues(Direction d, Direction expected) => Assert.Equal(expected, d.Opposite());

    /// <summary>
    /// Steps wrap modulo 6 in both directions, also past a full turn: UpRight is 1, and 1 - 8 = -7
    /// becomes 5, UpLeft.
    /// </summary>
    [Theory]
    [InlineData(Direction.UpLeft, 1, Direction.Up)]
    [InlineData(Direction.Up, -1, Direction.UpLeft)]
    [InlineData(Direction.Down, 2, Direction.UpLeft)]
    [InlineData(Direction.UpRight, -8, Direction.UpLeft)]
    public void ShiftTurnsRoundInBothWays(Direction d, int steps, Direction expected) => Assert.Equal(expected, d.Shift(steps));

    /// <summary>
    /// Up can be written as 0 or 360, and the nearer to the previous angle wins: from 200, 360 is
    /// 160 away and 0 is 200 away. At 180 both are equally far and 0 is used.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, 200f, 360f)]
    [InlineData(Direction.Up, 180f, 0f)]
    [InlineData(Direction.DownLeft, 300f, 240f)]
    public void TurningToUpGoesTheShortWay(Direction d, float previous, float expected) => Assert.Equal(expected, d.AngleDegreesFromRotation(previous));

    /// <summary>
    /// Writes a factory without caps into the level. Types and weights are copied as given, even
    /// with unequal lengths, since a refused case depends on that mismatch.
    /// </summary>
    private static void Factory(Level level, int cell, Direction side, PieceType[] types, float[] weights)
    {
        level.cells[cell].pieceId = (int)PieceType.Factory * 10;
        level.cells[cell].spawnDirection = side;
        level.cells[cell].spawnList = [.. types];
        level.cells[cell].spawnProbabilities = [.. weights];
    }
}
