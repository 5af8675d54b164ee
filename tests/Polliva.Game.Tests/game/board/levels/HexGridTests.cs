/*
 * Checks the positions, neighbours and index arithmetic of a nine by nine hexagon board, and the
 * search for the closest point. Cells are numbered up each column in turn, so an index is the
 * column times nine plus the row: column 1, row 8 is cell 17.
 */
using System.Numerics;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.Game.Board.Levels;

public sealed class HexGridTests
{
    private const float CellSize = 88.37209f;

    /// <summary>
    /// Columns lie three quarters of a cell apart, about 66.28, and rows about 76.53. Odd columns
    /// sit half a row higher, so cell 9 starts about 38.27 above cell 0.
    /// </summary>
    [Theory]
    [InlineData(0, -265.11627f, -325.26303f)]
    [InlineData(8, -265.11627f, 286.99680f)]
    [InlineData(9, -198.83720f, -286.99680f)]
    [InlineData(17, -198.83720f, 325.26303f)]
    [InlineData(80, 265.11621f, 286.99680f)]
    public void CellPositionsOfTheCentredBoard(int cell, float x, float y)
    {
        var positions = HexGridUtils.GenerateHexagonGrid(CellSize, 9, 9, true);

        Assert.Equal(81, positions.Count);
        Assert.Equal(x, positions[cell].X, 0.00002f);
        Assert.Equal(y, positions[cell].Y, 0.00002f);
    }

    [Fact]
    public void TheRunningSumLeavesTheLastColumnJustShortOfTheFirstColumnsMirror()
    {
        var positions = HexGridUtils.GenerateHexagonGrid(CellSize, 9, 9, true);

        // The x values are about 265.11621 and 265.11627. Computing each column by a
        // multiplication instead of a running sum could close this gap.
        Assert.True(positions[80].X < -positions[0].X);
    }

    /// <summary>
    /// The place in each array is the direction's number, and -1 means no cell there. Cell 40 is in
    /// an even column, so its side neighbours are in rows 4 and 3; cell 9 is in an odd one, so its
    /// are in rows 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 9, -1, -1, -1, -1 })]
    [InlineData(9, new[] { 10, 19, 18, -1, 0, 1 })]
    [InlineData(80, new[] { -1, -1, -1, 79, 70, 71 })]
    [InlineData(40, new[] { 41, 49, 48, 39, 30, 31 })]
    public void NeighboursInDirectionOrder(int cell, int[] expected)
    {
        var actual = Enumerable.Range(0, 6).Select(d => HexGridUtils.GetNeighboor(9, 9, cell, (Direction)d)).ToArray();

        Assert.Equal(expected, actual);
        // The list form keeps the same order and leaves out the missing neighbours.
        Assert.Equal(expected.Where(n => n >= 0), HexGridUtils.GetNeighboors(9, 9, cell));
    }

    [Fact]
    public void TheUnboundedNeighbourMayLieOutside()
    {
        Assert.Equal(new Coord(-1, -1), HexGridUtils.GetNeighboorNoConstraint(9, 9, 0, Direction.DownLeft));
        Assert.Equal("[-1,-1]", HexGridUtils.GetNeighboorNoConstraint(9, 9, 0, Direction.DownLeft).ToString());
        Assert.Equal(new Coord(1, 0), HexGridUtils.GetCoordFromIndex(9, 9));
        Assert.Equal(17, HexGridUtils.GetIndexFromCoord(9, 1, 8));
    }

    [Fact]
    public void ClosestIsStrictlyWithinTheRadiusTheEarlierWinningATie()
    {
        List<Vector2> positions = [new(10, 0), new(-10, 0), new(0, 5)];

        Assert.Equal(-1, HexGridUtils.GetClosest([], Vector2.Zero, 100f));
        // The nearest point is exactly 5 away, so a radius of 5 finds nothing and 5.01 finds it.
        Assert.Equal(-1, HexGridUtils.GetClosest(positions, Vector2.Zero, 5f));
        Assert.Equal(2, HexGridUtils.GetClosest(positions, Vector2.Zero, 5.01f));
        // The first two points are both about 14.14 away and the third is 15 away, so the tie goes
        // to index 0.
        Assert.Equal(0, HexGridUtils.GetClosest(positions, new Vector2(0f, -10f), 100f));
        // A distance of 9999 is not found even within a radius of a million, so the radius is not
        // the only limit.
        Assert.Equal(-1, HexGridUtils.GetClosest([new Vector2(9999f, 0f)], Vector2.Zero, 1e6f));
    }
}
