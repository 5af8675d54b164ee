namespace Polliva.PlayThroughs;

/// <summary>The driven player's aim on small boards: a row of cells per line, each a colour's letter, a rock (K) or a jar (J).</summary>
public sealed class ChainPickerTests
{
    private const float Step = 40f;

    private static readonly string[] Rows = ["RRRRR", "GYGYG", "BBBGY", "YGYBG"];

    [Theory]
    // Nothing to aim at: the longest chain, for the points.
    [InlineData(new[] { "RRRRR", "GYGYG", "BBBGY", "YGYBG" }, new int[0], "0,4,8,12,16")]
    // Honey under the shorter chain: a player wipes it off.
    [InlineData(new[] { "RRRRR", "GYGYG", "BBBGY", "YGYBG" }, new[] { 2, 6, 10 }, "2,6,10")]
    // A rock beside the shorter chain: a player cracks it.
    [InlineData(new[] { "RRRRR", "GYGYG", "BBBGY", "YKYBG" }, new int[0], "2,6,10")]
    // A jar above the shorter chain: a player brings it down its column.
    [InlineData(new[] { "RRRRR", "GJGYG", "BBBGY", "YGYBG" }, new int[0], "2,6,10")]
    public void A_player_aims_at_what_the_board_asks_for(string[] rows, int[] honey, string expected)
    {
        var chain = ChainPicker.Aimed(Board(rows, honey));

        Assert.Equal(expected, ChainPicker.Key(chain));
        AssertDraggable(chain);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    // The game reports a honey jar red and draggable, as it is, but a jar joins only jars: the board refuses a chain of
    // larvae through one.
    public void A_red_honey_jar_does_not_join_a_chain_of_red_larvae(bool aimed)
    {
        var board = Board(["GYGYG", "BBBGY", "YGYBG", "RRHRR"], []);

        var chain = aimed ? ChainPicker.Aimed(board) : ChainPicker.Longest(board);

        Assert.Equal("1,5,9", ChainPicker.Key(chain));
        AssertDraggable(chain);
    }

    [Fact]
    public void A_refused_chain_is_not_aimed_again()
    {
        var chain = ChainPicker.Aimed(Board(Rows, []), refused: ["0,4,8,12,16"]);

        Assert.Equal(4, chain.Count);
        Assert.All(chain, c => Assert.Equal("Red", c.Colour));
        AssertDraggable(chain);
    }

    [Fact]
    public void A_later_try_picks_another_of_chains_weighed_alike()
    {
        var board = Board(["RRRGY", "GYGYB", "YGYBB", "GYGYB"], []);
        var first = ChainPicker.Key(ChainPicker.Aimed(board));

        Assert.Equal(first, ChainPicker.Key(ChainPicker.Aimed(board)));
        Assert.Contains(Enumerable.Range(2, 6), a => ChainPicker.Key(ChainPicker.Aimed(board, attempt: a)) != first);
    }

    /// <summary>Each cell of the chain beside the one before it, all of one colour.</summary>
    private static void AssertDraggable(IReadOnlyList<CellOnScreen> chain)
    {
        Assert.True(chain.Count >= 3);
        for (var i = 1; i < chain.Count; i++)
        {
            Assert.Contains(chain[i].Index, chain[i - 1].Neighbours);
            Assert.Equal(chain[0].Colour, chain[i].Colour);
        }
    }

    private static List<CellOnScreen> Board(string[] rows, int[] honey)
    {
        var height = rows.Length;
        var width = rows[0].Length;
        var cells = new List<CellOnScreen>();
        for (var col = 0; col < width; col++)
        {
            for (var row = 0; row < height; row++)
            {
                var (kind, colour) = rows[row][col] switch
                {
                    'R' => ("Normal", "Red"),
                    'G' => ("Normal", "Green"),
                    'B' => ("Normal", "Blue"),
                    'Y' => ("Normal", "Yellow"),
                    'K' => ("Rock", "None"),
                    'J' => ("Jar", "None"),
                    'H' => ("Jar", "Red"),
                    var other => throw new ArgumentException($"no cell '{other}'"),
                };
                var neighbours = new List<int>();
                foreach (var (c, r) in (ReadOnlySpan<(int, int)>)[(col, row - 1), (col + 1, row), (col, row + 1), (col - 1, row)])
                {
                    if (c >= 0 && c < width && r >= 0 && r < height)
                    {
                        neighbours.Add((c * height) + r);
                    }
                }

                var index = (col * height) + row;
                cells.Add(new CellOnScreen(index, col * Step, row * Step, kind, colour, colour != "None", neighbours, honey.Contains(index) ? 1 : 0));
            }
        }

        return cells;
    }
}
