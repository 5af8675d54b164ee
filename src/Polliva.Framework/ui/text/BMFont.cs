namespace Polliva.UI.Text;

/// <summary>The glyph table of a bitmap font with the size, baseline and texture size it was made for.</summary>
[Serializable]
public class BMFont
{
    public BMGlyph?[]? mGlyphs;
    public int mSize = 16;
    public int mBase;
    public int mWidth;
    public int mHeight;
    public string mSpriteName = string.Empty;
    public List<BMGlyph> mSaved = [];
    public Dictionary<int, BMGlyph> mDict = [];

    public bool isValid => mSaved.Count > 0 || LegacyCheck();

    /// <summary>The line height in pixels the glyphs were made for.</summary>
    public int charSize
    {
        get => mSize;
        set => mSize = value;
    }

    /// <summary>Pixels from the top of a line to the baseline.</summary>
    public int baseOffset
    {
        get => mBase;
        set => mBase = value;
    }

    public int texWidth
    {
        get => mWidth;
        set => mWidth = value;
    }

    public int texHeight
    {
        get => mHeight;
        set => mHeight = value;
    }

    public string spriteName
    {
        get => mSpriteName;
        set => mSpriteName = value;
    }

    public int glyphCount => isValid ? mSaved.Count : 0;

    public static int GetArraySize(int index) => index switch
    {
        < 256 => 256,
        < 65536 => 65536,
        < 262144 => 262144,
        _ => 0,
    };

    /// <summary>Moves glyphs of the older array form (glyph i is character i) into the list; true when there were any.</summary>
    public bool LegacyCheck()
    {
        if (mGlyphs is not { Length: > 0 })
        {
            return false;
        }

        for (var i = 0; i < mGlyphs.Length; i++)
        {
            var glyph = mGlyphs[i];
            if (glyph is null)
            {
                continue;
            }

            glyph.index = i;
            mSaved.Add(glyph);
            mDict[i] = glyph;
        }

        mGlyphs = null;
        return true;
    }

    public BMGlyph? GetGlyph(int index) => GetGlyph(index, false);

    public BMGlyph? GetGlyph(int index, bool createIfMissing)
    {
        if (mDict.Count == 0)
        {
            if (mSaved.Count == 0)
            {
                LegacyCheck();
            }
            else
            {
                foreach (var saved in mSaved)
                {
                    mDict[saved.index] = saved;
                }
            }
        }

        foreach (var saved in mSaved)
        {
            if (saved.index == index)
            {
                return saved;
            }
        }

        if (!createIfMissing)
        {
            return null;
        }

        var glyph = new BMGlyph { index = index };
        mSaved.Add(glyph);
        mDict[index] = glyph;
        return glyph;
    }

    public void Clear()
    {
        mGlyphs = null;
        mDict.Clear();
        mSaved.Clear();
    }

    public void Trim(int xMin, int yMin, int xMax, int yMax)
    {
        if (!isValid)
        {
            return;
        }

        foreach (var glyph in mSaved)
        {
            glyph.Trim(xMin, yMin, xMax, yMax);
        }
    }
}
