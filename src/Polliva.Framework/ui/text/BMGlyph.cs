namespace Polliva.UI.Text;

/// <summary>One character of a bitmap font: its rectangle in the font texture, placement, advance and kerning.</summary>
[Serializable]
public class BMGlyph
{
    public int index;
    public int x;
    public int y;
    public int width;
    public int height;
    public int offsetX;
    public int offsetY;
    public int advance;
    public List<Kerning>? kerning;

    /// <summary>Extra advance when this glyph follows <see cref="previousChar"/>.</summary>
    [Serializable]
    public struct Kerning
    {
        public int previousChar;
        public int amount;
    }

    public int GetKerning(int previousChar)
    {
        if (kerning is null)
        {
            return 0;
        }

        foreach (var entry in kerning)
        {
            if (entry.previousChar == previousChar)
            {
                return entry.amount;
            }
        }

        return 0;
    }

    public void SetKerning(int previousChar, int amount)
    {
        kerning ??= [];
        for (var i = 0; i < kerning.Count; i++)
        {
            if (kerning[i].previousChar == previousChar)
            {
                kerning[i] = new Kerning { previousChar = previousChar, amount = amount };
                return;
            }
        }

        kerning.Add(new Kerning { previousChar = previousChar, amount = amount });
    }

    /// <summary>Clips the glyph's rectangle to a pixel rectangle, moving the offsets so the ink stays in place.</summary>
    public void Trim(int xMin, int yMin, int xMax, int yMax)
    {
        var right = x + width;
        var bottom = y + height;
        if (x < xMin)
        {
            var d = xMin - x;
            width -= d;
            offsetX += d;
            x = xMin;
        }

        if (y < yMin)
        {
            var d = yMin - y;
            height -= d;
            offsetY += d;
            y = yMin;
        }

        if (right > xMax)
        {
            width -= right - xMax;
        }

        if (bottom > yMax)
        {
            height -= bottom - yMax;
        }
    }
}
