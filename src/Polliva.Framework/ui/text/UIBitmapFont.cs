/*
 * Turns characters into glyph records by scaling the rectangles of a prepared glyph table, for the
 * base font's printing and measuring to use. Most settings are read through Resolved, the end of
 * the replacement chain, while glyph lookup stays with this font's own table. With an atlas, the
 * sprite getter finds the font's sprite and caches it, and the uvRect getter derives the texture
 * rectangle from it, stores that in mUVRect and trims the glyphs. Changing the atlas or sprite
 * name has to drop the cached sprite, because uvRect derives the rectangle only while none is
 * cached.
 */
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.UI.Text;

/// <summary>
/// A font whose glyphs are rectangles of a prepared texture: a texture of its own (through a material) or a sprite
/// in an atlas. A font with a replacement reads most settings from the end of its replacement chain.
/// </summary>
public class UIBitmapFont : UIFont, ReplacementChain.ILink<UIBitmapFont>
{
    public Material? mMat;
    /// <summary>
    /// Starts as the whole texture; with an atlas the uvRect getter overwrites it with the sprite's
    /// rectangle, so it is both a setting and a cache.
    /// </summary>
    public Rect mUVRect = new(0f, 0f, 1f, 1f);
    public BMFont mFont = new();
    public int mSpacingX;
    public int mSpacingY;
    public int mStretchingX;
    public int mStretchingY;
    public UIAtlas? mAtlas;
    public UIBitmapFont? mReplacement;
    public float mItalicFactor = 0.1f;
    public bool mUppercaseOnly;
    public float mDefaultSize;
    public float mBaselineAdjust;

    [NonSerialized]
    private UIAtlas.Sprite? mSprite;

    /// <summary>
    /// False forces the sprite getter to look the sprite up again, even if mSprite still holds one.
    /// </summary>
    [NonSerialized]
    private bool mSpriteSet;

    public BMFont bmFont => Resolved.mFont;

    public int texWidth => Resolved.mFont is { } f ? f.texWidth : 1;

    public int texHeight => Resolved.mFont is { } f ? f.texHeight : 1;

    public bool upperCaseOnly
    {
        get => Resolved.mUppercaseOnly;
        set
        {
            // A font with a replacement ignores the write, since reads come from the end of the
            // chain.
            if (mReplacement is null)
            {
                mUppercaseOnly = value;
            }
        }
    }

    public float italicFactor
    {
        get => Resolved.mItalicFactor;
        set
        {
            if (mReplacement is null)
            {
                mItalicFactor = value;
            }
        }
    }

    public float baselineAdjust
    {
        get => Resolved.mBaselineAdjust;
        set
        {
            // Unlike italicFactor, this writes through to the end of the chain, and the labels
            // using that font are rebuilt.
            var f = Resolved;
            f.mBaselineAdjust = value;
            f.MarkAsDirty();
        }
    }

    public UIAtlas? atlas
    {
        get => Resolved.mAtlas;
        set
        {
            var f = Resolved;
            if (ReferenceEquals(f.mAtlas, value))
            {
                return;
            }

            if (value is null && f.mAtlas is not null)
            {
                // Keep drawing from the same texture once the atlas is gone.
                f.mMat = f.mAtlas.spriteMaterial;
                if (f.sprite is not null)
                {
                    f.mUVRect = f.uvRect;
                }
            }

            f.mAtlas = value;
            // Without this reset the old atlas's sprite would stay cached and uvRect would go on
            // returning its rectangle.
            f.mSprite = null;
            f.mSpriteSet = false;
            f.MarkAsDirty();
        }
    }

    public string spriteName
    {
        get => Resolved.mFont.spriteName;
        set
        {
            var f = Resolved;
            if (f.mFont.spriteName != value)
            {
                f.mFont.spriteName = value;
                f.mSprite = null;
                f.mSpriteSet = false;
                f.MarkAsDirty();
            }
        }
    }

    public int horizontalSpacing
    {
        get => Resolved.mSpacingX;
        set => ReplacementChain.Store(this, ref Resolved.mSpacingX, value);
    }

    public int verticalSpacing
    {
        get => Resolved.mSpacingY;
        set => ReplacementChain.Store(this, ref Resolved.mSpacingY, value);
    }

    public int horizontalStretching
    {
        get => Resolved.mStretchingX;
        set => ReplacementChain.Store(this, ref Resolved.mStretchingX, value);
    }

    public int verticalStretching
    {
        get => Resolved.mStretchingY;
        set => ReplacementChain.Store(this, ref Resolved.mStretchingY, value);
    }

    /// <summary>The default size when above 0, else the size the glyphs were made for (at the end of the chain).</summary>
    public float size
    {
        get
        {
            var f = Resolved;
            return f.mDefaultSize > 0f ? f.mDefaultSize : f.mFont.charSize;
        }
    }

    public float defaultSize
    {
        // Uses this font's own field, whereas size reads the one at the end of the chain.
        get => mDefaultSize;
        set => mDefaultSize = value;
    }

    public float nativeSize => mReplacement is not null ? mReplacement.size : mFont.charSize;

    public Texture2D? texture => Material?.MainTexture as Texture2D;

    public UIBitmapFont? replacement
    {
        get => mReplacement;
        set => ReplacementChain.Replace(this, value);
    }

    /// <summary>The atlas sprite that holds the font texture, looked up once.</summary>
    public UIAtlas.Sprite? sprite
    {
        get
        {
            var f = Resolved;
            if (!f.mSpriteSet)
            {
                f.mSprite = null;
            }
            else if (f.mSprite is not null)
            {
                return f.mSprite;
            }

            // A failed lookup leaves the name empty, so later calls stop here instead of searching
            // the atlas again.
            if (f.mAtlas is null || string.IsNullOrEmpty(f.mFont.spriteName))
            {
                return f.mSprite;
            }

            var found = f.mAtlas.GetSprite(f.mFont.spriteName);
            if (found is null)
            {
                // The font's own name is the second try; spriteName is left as it was when this
                // one succeeds.
                found = f.mAtlas.GetSprite(f.name);
                if (found is null)
                {
                    f.mFont.spriteName = string.Empty;
                }
            }

            f.mSprite = found;
            f.mSpriteSet = true;
            return f.mSprite;
        }
    }

    /// <summary>Where the font texture lies in the drawn texture, in texture coordinates.</summary>
    public Rect uvRect
    {
        get
        {
            // The end of the chain has no replacement of its own, so this goes only one level
            // deep.
            if (mReplacement is not null)
            {
                return Resolved.uvRect;
            }

            // The order matters: mSprite must be tested before the sprite getter runs, because
            // that getter fills it. Once it is filled, later reads skip the block and return the
            // stored rectangle.
            if (mAtlas is not null && mSprite is null && sprite is { } s && mAtlas.texture is { } tex)
            {
                mUVRect = s.outer;
                if (mAtlas.coordinates == UIAtlas.Coordinates.Pixels)
                {
                    mUVRect = UIMath.ConvertToTexCoords(mUVRect, tex.Width, tex.Height);
                }

                if (s.hasPadding)
                {
                    // Padding counts as a fraction of the unpadded size, so both sizes are taken
                    // before the rectangle grows. With a width of 0.2 and a left padding of 0.1,
                    // XMin moves left by 0.02.
                    var w = mUVRect.Width;
                    var h = mUVRect.Height;
                    mUVRect = Rect.MinMaxRect(
                        mUVRect.XMin - (s.paddingLeft * w),
                        mUVRect.YMin - (s.paddingBottom * h),
                        mUVRect.XMax + (s.paddingRight * w),
                        mUVRect.YMax + (s.paddingTop * h));
                    // Has to come after the enlargement, as Trim measures the sprite's edges from
                    // the padded rectangle's corner.
                    Trim();
                }
            }

            return mUVRect;
        }

        set
        {
            var f = Resolved;
            // Ignored while an atlas sprite is found, since the rectangle then comes from the
            // sprite.
            if (f.sprite is null && !f.mUVRect.Equals(value))
            {
                f.mUVRect = value;
                f.MarkAsDirty();
            }
        }
    }

    public override Material? Material
    {
        get
        {
            if (mReplacement is not null)
            {
                return Resolved.Material;
            }

            return mAtlas is not null ? mAtlas.spriteMaterial : mMat;
        }
    }

    public override bool IsValid => Resolved.mFont is not null && Material is not null;

    public void SetMaterial(Material? material)
    {
        var f = Resolved;
        // With an atlas the material is the atlas's own, so a material set here is ignored.
        if (f.mAtlas is null && !ReferenceEquals(f.mMat, material))
        {
            f.mMat = material;
            f.MarkAsDirty();
        }
    }

    public override float GetAscentFromFontSize(float fontSize)
    {
        var f = bmFont;
        // A base of 24 in a table made for size 32 gives 12 at font size 16. A table without a
        // size gives 0, matching the zero scale in BitmapGlyphPlacement.
        return f.mSize > 0 ? f.mBase * fontSize / f.mSize : 0f;
    }

    /// <summary>
    /// Equal to the font size, so an embedded sprite beside this font stands on the baseline and is
    /// as tall as the ascent.
    /// </summary>
    public override float GetLineHeightFromFontSize(float fontSize) => fontSize;

    public override bool GetGlyphInfo(char ch, out GlyphInfo info, float fontSize, bool calcOnly)
    {
        // Must be cleared even on failure: GetWidth reads the advance without checking the result,
        // so a missing glyph measures 0. It also leaves ignoreColor false, so glyphs take the text
        // colours.
        info = default;
        var glyph = mFont.GetGlyph(ch);
        if (glyph is null)
        {
            return false;
        }

        // Width from the chain's texture rectangle, the rest from this font's own, as the glyph pixels are counted in it.
        var own = mUVRect;
        var area = new Rect(own.X, own.Y, uvRect.Width, own.Height);
        var placement = BitmapGlyphPlacement.Of(glyph, bmFont, mFont, area, fontSize);
        info.advance = placement.Advance;
        info.bearing = 0f;
        info.width = placement.Width;
        info.height = placement.Height;
        info.min = placement.Min;
        info.max = placement.Max;
        info.uvBottomLeft = placement.UvBottomLeft;
        info.uvTopRight = placement.UvTopRight;
        // The placement holds only two opposite corners; the other two are made by mixing their
        // coordinates.
        info.uvBottomRight = new System.Numerics.Vector2(placement.UvTopRight.X, placement.UvBottomLeft.Y);
        info.uvTopLeft = new System.Numerics.Vector2(placement.UvBottomLeft.X, placement.UvTopRight.Y);
        // Submesh 0 is drawn with the font's material, see GetMaterials.
        info.subMesh = 0;
        return true;
    }

    /// <summary>Clips every glyph to the part of the font texture that the atlas sprite really holds.</summary>
    public void Trim()
    {
        var atlasTexture = mAtlas?.texture;
        var s = mSprite;
        var fontTexture = texture;
        if (atlasTexture is null || s is null || fontTexture is null)
        {
            return;
        }

        var full = UIMath.ConvertToPixels(mUVRect, fontTexture.Width, fontTexture.Height, true);
        var outer = mAtlas!.coordinates == UIAtlas.Coordinates.TexCoords
            ? UIMath.ConvertToPixels(s.outer, atlasTexture.Width, atlasTexture.Height, true)
            : s.outer;
        // Edges are measured in pixels from the padded rectangle's corner, the frame the glyphs
        // are counted in. If that starts at 90 and the sprite spans 100 to 200, the kept range is
        // 10 to 110.
        var xMin = (int)MathF.Round(outer.XMin - full.XMin, MidpointRounding.ToEven);
        var yMin = (int)MathF.Round(outer.YMin - full.YMin, MidpointRounding.ToEven);
        var xMax = (int)MathF.Round(outer.XMax - full.XMin, MidpointRounding.ToEven);
        var yMax = (int)MathF.Round(outer.YMax - full.YMin, MidpointRounding.ToEven);
        mFont.Trim(xMin, yMin, xMax, yMax);
    }

    UIBitmapFont? ReplacementChain.ILink<UIBitmapFont>.Next
    {
        get => mReplacement;
        set => mReplacement = value;
    }

    string ReplacementChain.ILink<UIBitmapFont>.Description => $"Font '{name}'";

    /// <summary>The last font of the replacement chain.</summary>
    private UIBitmapFont Resolved => ReplacementChain.End(this);
}
