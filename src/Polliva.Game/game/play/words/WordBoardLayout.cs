namespace Polliva.Game.Play.Words;

/// <summary>
/// Where the word board puts each character of a phrase: rows of slots, words kept whole where they fit, and for
/// each laid-out position how many positions up to it got no box.
/// </summary>
public sealed class WordBoardLayout
{
    public List<Box> Boxes { get; } = [];

    /// <summary>One entry per laid-out position; the box of position i is Boxes[i − Offsets[i]].</summary>
    public List<int> Offsets { get; } = [];

    /// <summary>Each row's local x shift that centres it.</summary>
    public List<int> RowShifts { get; } = [];

    /// <summary>Lays out <paramref name="phrase"/> in <paramref name="maxLetters"/> slots of <paramref name="perRow"/> per row.</summary>
    public static WordBoardLayout Compute(string phrase, int maxLetters, int perRow, int letterWidth, int rowHeight)
    {
        ArgumentNullException.ThrowIfNull(phrase);
        if (perRow < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(perRow), perRow, "A row holds at least one letter.");
        }

        var layout = new WordBoardLayout();
        if (maxLetters < 1)
        {
            return layout;
        }

        int s = 0, o = 0, x = 0, row = -1;
        for (var i = 0; i < phrase.Length; i++)
        {
            var col = s % perRow;
            var c = phrase[i];
            if (col == 0)
            {
                x = (letterWidth / 2) - ((perRow * letterWidth) / 2);
                layout.RowShifts.Add(0);
                row++;
                if (c == ' ')
                {
                    o++;
                    layout.Offsets.Add(o);
                }
                else
                {
                    layout.Place(phrase, i, s, x, row, true, o, perRow, letterWidth, rowHeight, col);
                }
            }
            else if (c != ' ')
            {
                x += letterWidth;
                layout.Place(phrase, i, s, x, row, true, o, perRow, letterWidth, rowHeight, col);
            }
            else
            {
                var next = phrase.IndexOf(' ', i + 1);
                var length = next < 0 ? phrase.Length - i : next - (i + 1);
                if (length + col >= perRow)
                {
                    o++;
                    layout.Offsets.Add(o);
                    layout.RowShifts[row] = Shift(col - 1, perRow, letterWidth);
                    s = s - col - 1 + perRow;
                }
                else
                {
                    x += letterWidth;
                    layout.Place(phrase, i, s, x, row, false, o, perRow, letterWidth, rowHeight, col);
                }
            }

            s++;
            if (s >= maxLetters)
            {
                break;
            }
        }

        return layout;
    }

    private static int Shift(int lastColumn, int perRow, int letterWidth) => ((perRow - 1 - lastColumn) * letterWidth) / 2;

    private void Place(string phrase, int i, int slot, int x, int row, bool visible, int o, int perRow, int letterWidth, int rowHeight, int col)
    {
        Boxes.Add(new Box(i, slot, row, x, -rowHeight * (slot / perRow), visible));
        Offsets.Add(o);
        if (i == phrase.Length - 1)
        {
            RowShifts[row] = Shift(col, perRow, letterWidth);
        }
    }

    /// <summary>One box: the phrase position it shows, its slot and row, its place inside the row, and whether it shows.</summary>
    public readonly record struct Box(int Position, int Slot, int Row, int X, int Y, bool Visible);
}
