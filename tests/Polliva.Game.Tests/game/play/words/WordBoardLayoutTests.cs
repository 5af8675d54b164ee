/*
 * Checks WordBoardLayout.Compute as a pure calculation, without a scene. The calls pass the
 * phrase, the number of slots, the slots per row and a spacing of 20 each way. The result lists
 * boxes, one offset per phrase position laid out, and one shift per row.
 */
using Polliva.Game.Play.Words;

namespace Polliva.Game.Tests.Game.Play.Words;

/// <summary>How the word board breaks a phrase into rows, which positions get boxes and how rows are centred.</summary>
public sealed class WordBoardLayoutTests
{
    [Fact]
    public void HoneyIsSweetKeepsSweetWholeOnTheSecondRow()
    {
        var layout = WordBoardLayout.Compute("HONEY IS SWEET", 55, 11, 20, 20);

        Assert.Equal(13, layout.Boxes.Count);
        // Subtracting the offset from a phrase position gives its box index. The space at 8, where
        // the row breaks, gets no box, so later positions are one lower: S at 9 uses box 8.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1], layout.Offsets);
        // A shift is half the free width: HONEY IS leaves 3 of 11 slots, 3 * 20 / 2 = 30, and
        // SWEET leaves 6, giving 60. The X values below do not include it.
        Assert.Equal([30, 60], layout.RowShifts);
        Assert.Equal([-100, -80, -60, -40, -20, 0, 20, 40], layout.Boxes.Where(b => b.Row == 0).Select(b => b.X));
        Assert.False(layout.Boxes[5].Visible);
        Assert.All(layout.Boxes.Where(b => b.Position != 5), b => Assert.True(b.Visible));
        Assert.Equal([11, 12, 13, 14, 15], layout.Boxes.Where(b => b.Row == 1).Select(b => b.Slot));
        Assert.All(layout.Boxes.Where(b => b.Row == 1), b => Assert.Equal(-20, b.Y));

        // Every laid-out letter finds its own box.
        for (var p = 0; p < 14; p++)
        {
            // Position 8 is the space dropped at the row break, so it has no box to find.
            if (p != 8)
            {
                Assert.Equal(p, layout.Boxes[p - layout.Offsets[p]].Position);
            }
        }
    }

    /// <summary>
    /// A word longer than a row is cut: 15 letters give 11 and then 4, whose shift is 7 * 20 / 2 =
    /// 70. In AB CD the space stays inside the row and keeps its box, so the last offset is 0.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJK LMN", new[] { 0, 70 }, 14, 1)]
    [InlineData("ABCDEFGHIJKLMNO", new[] { 0, 70 }, 15, 0)]
    [InlineData("ABCDEF ABCD", new[] { 50, 70 }, 10, 1)]
    [InlineData("AB CD", new[] { 60 }, 5, 0)]
    public void RowsBreakBetweenWordsAndAreCentred(string phrase, int[] shifts, int boxes, int lastOffset)
    {
        var layout = WordBoardLayout.Compute(phrase, 55, 11, 20, 20);

        Assert.Equal(shifts, layout.RowShifts);
        Assert.Equal(boxes, layout.Boxes.Count);
        Assert.Equal(phrase.Length, layout.Offsets.Count);
        Assert.Equal(lastOffset, layout.Offsets[^1]);
    }

    [Fact]
    public void APhraseLongerThanTheSlotsStopsAtTheLastSlot()
    {
        var layout = WordBoardLayout.Compute("ABCDEFGHIJ", 4, 11, 20, 20);

        Assert.Equal(4, layout.Boxes.Count);
        Assert.Equal(4, layout.Offsets.Count);
        Assert.Empty(WordBoardLayout.Compute("ABC", 0, 11, 20, 20).Boxes);
    }
}
