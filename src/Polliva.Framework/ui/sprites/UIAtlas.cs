/*
 * Keeps an atlas's materials, named sprite rectangles and packing settings, and lets one atlas
 * stand in for another. Most properties read and write the atlas at the end of the replacement
 * chain, so an atlas with a replacement leaves its own data untouched. Changes to the pixel size,
 * padding, trimming or square setting, and to the replacement, go through ReplacementChain, which
 * calls MarkAsDirty only when the value differs. MarkAsDirty then reassigns the atlas of every
 * live sprite related to it. The rectangles are all in one unit, recorded in mCoordinates.
 */
using CorvaneModules.CollectionUtilities;
using Polliva.Engine;

namespace Polliva.UI.Sprites;

/// <summary>A texture atlas of named sprite records, optionally standing in for another through a replacement chain.</summary>
public class UIAtlas : ReplacementChain.ILink<UIAtlas>
{
    public enum Coordinates
    {
        Pixels = 0,
        TexCoords = 1,
    }

    /// <summary>One named rectangle of the atlas with its nine-slice inner rectangle and packing paddings.</summary>
    public class Sprite
    {
        public string name = "Engine Bug";
        public Rect outer = new(0f, 0f, 1f, 1f);
        /// <summary>
        /// Uses the same unit as outer; the coordinates setter converts both together.
        /// </summary>
        public Rect inner = new(0f, 0f, 1f, 1f);
        public bool rotated;
        public float pixelSizeFactor = 1f;
        public bool halfSpriteX;
        public bool halfSpriteY;
        public Rect adjustments;
        public float paddingLeft;
        public float paddingRight;
        public float paddingTop;
        public float paddingBottom;

        /// <summary>
        /// Any value other than zero counts, negative ones included.
        /// </summary>
        public bool hasPadding => paddingLeft != 0f || paddingRight != 0f || paddingTop != 0f || paddingBottom != 0f;
    }

    public Material?[]? materials;

    public List<string> paths = [];

    public List<Sprite> sprites = [];

    private Coordinates mCoordinates = Coordinates.TexCoords;

    private float mPixelSize = 1f;

    private UIAtlas? mReplacement;

    private int mPadding;

    private bool mTrimming;

    private bool mForceSquare;

    /// <summary>
    /// Cached answer for premultipliedAlpha: -1 means not worked out yet, 0 no and 1 yes.
    /// </summary>
    private int mPMA = -1;

    public string Name { get; set; } = string.Empty;

    /// <summary>
    /// The bare link that ReplacementChain walks and writes. Setting it neither checks for loops
    /// nor refreshes sprites, so other code should use the replacement property.
    /// </summary>
    UIAtlas? ReplacementChain.ILink<UIAtlas>.Next
    {
        get => mReplacement;
        set => mReplacement = value;
    }

    string ReplacementChain.ILink<UIAtlas>.Description => $"Atlas '{Name}'";

    /// <summary>The end of the replacement chain, which answers every read.</summary>
    private UIAtlas Resolved => ReplacementChain.End(this);

    public Material? spriteMaterial
    {
        get
        {
            var a = Resolved;
            return a.materials is { Length: > 0 } m ? m[0] : null;
        }

        set
        {
            var a = Resolved;
            if (a.materials is not { Length: > 0 } || a.materials[0] is null)
            {
                a.mPMA = 0;
                a.SetMaterial0(value);
                return;
            }

            // Sprites are refreshed both before and after the swap. The cached alpha answer is
            // dropped in between, so the next read of premultipliedAlpha looks at the new
            // material's shader.
            a.MarkAsDirty();
            a.mPMA = -1;
            a.SetMaterial0(value);
            a.MarkAsDirty();
        }
    }

    private void SetMaterial0(Material? value)
    {
        // Only a null or empty array is replaced; a longer one keeps its other slots.
        if (materials is not { Length: > 0 })
        {
            materials = new Material?[1];
        }

        materials[0] = value;
    }

    /// <summary>
    /// Reads this atlas's own first material, whereas spriteMaterial reads the one at the end of
    /// the chain.
    /// </summary>
    public Material? material => materials is { Length: > 0 } m ? m[0] : null;

    public bool premultipliedAlpha
    {
        get
        {
            var a = Resolved;
            if (a.mPMA == -1)
            {
                // The answer comes from the shader's name, with case respected. A missing material
                // or shader is stored as 0, so it reads as false.
                var shader = a.spriteMaterial?.Shader;
                a.mPMA = shader is not null && shader.Name.Contains("Premultiplied", StringComparison.Ordinal) ? 1 : 0;
            }

            return a.mPMA == 1;
        }
    }

    public List<Sprite> spriteList
    {
        // Returns the live list of the chain's end, not a copy; changing it refreshes no sprite.
        get => Resolved.sprites;
        set => Resolved.sprites = value;
    }

    public List<string> pathList
    {
        get => Resolved.paths;
        set => Resolved.paths = value;
    }

    public Texture? texture => spriteMaterial?.MainTexture;

    public Coordinates coordinates
    {
        get => Resolved.mCoordinates;
        set
        {
            // Converting needs the texture's width and height, so without a texture the call
            // changes nothing and the old unit stays in force.
            var a = Resolved;
            if (a.mCoordinates == value || a.spriteMaterial?.MainTexture is not { } tex)
            {
                return;
            }

            a.mCoordinates = value;
            foreach (var s in a.sprites)
            {
                if (value == Coordinates.TexCoords)
                {
                    s.outer = UIMath.ConvertToTexCoords(s.outer, tex.Width, tex.Height);
                    s.inner = UIMath.ConvertToTexCoords(s.inner, tex.Width, tex.Height);
                }
                else
                {
                    s.outer = UIMath.ConvertToPixels(s.outer, tex.Width, tex.Height, true);
                    s.inner = UIMath.ConvertToPixels(s.inner, tex.Width, tex.Height, true);
                }
            }
        }
    }

    public float pixelSize
    {
        get => Resolved.mPixelSize;
        // The value is clamped before Store compares it: setting 10 stores 4, and setting 10 again
        // finds 4 already there and refreshes nothing. The ref points at the field of the chain's
        // end, the atlas Store marks dirty.
        set => ReplacementChain.Store(this, ref Resolved.mPixelSize, Math.Clamp(value, 0.25f, 4f));
    }

    public int padding
    {
        get => Resolved.mPadding;
        // Held to 0 through 8, so 12 is stored as 8.
        set => ReplacementChain.Store(this, ref Resolved.mPadding, Math.Clamp(value, 0, 8));
    }

    public bool trimming
    {
        get => Resolved.mTrimming;
        set => ReplacementChain.Store(this, ref Resolved.mTrimming, value);
    }

    public bool forceSquare
    {
        get => Resolved.mForceSquare;
        set => ReplacementChain.Store(this, ref Resolved.mForceSquare, value);
    }

    /// <summary>
    /// The atlas this one stands in for. A replacement that would close a loop of any length is refused, since every
    /// read walks the chain.
    /// </summary>
    public UIAtlas? replacement
    {
        // Gives the direct link, which may itself have a replacement, not the end of the chain.
        get => mReplacement;
        set => ReplacementChain.Replace(this, value);
    }

    /// <summary>
    /// Finds the first sprite of that exact name, case included, at the end of the chain; an empty
    /// name or no match gives null.
    /// </summary>
    public Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var s in Resolved.sprites)
        {
            if (!string.IsNullOrEmpty(s.name) && s.name == name)
            {
                return s;
            }
        }

        return null;
    }

    public BetterList<string> GetListOfSprites()
    {
        var list = new BetterList<string>();
        foreach (var s in Resolved.sprites)
        {
            if (!string.IsNullOrEmpty(s.name))
            {
                list.Add(s.name);
            }
        }

        return list;
    }

    /// <summary>
    /// Searches in two passes: a sprite whose whole name equals the text, ignoring case, is
    /// returned alone; otherwise the text is split into words and every name containing all of them
    /// is listed.
    /// </summary>
    public BetterList<string> GetListOfSprites(string? match)
    {
        if (string.IsNullOrEmpty(match))
        {
            return GetListOfSprites();
        }

        var all = Resolved.sprites;
        foreach (var s in all)
        {
            if (!string.IsNullOrEmpty(s.name) && string.Equals(s.name, match, StringComparison.OrdinalIgnoreCase))
            {
                var single = new BetterList<string>();
                single.Add(s.name);
                return single;
            }
        }

        // Word order does not matter: "big btn" finds "Btn_Big_Red". Text of spaces alone leaves
        // no words, and All is true for an empty array, so every named sprite is listed.
        var words = match.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.ToLowerInvariant()).ToArray();
        var list = new BetterList<string>();
        foreach (var s in all)
        {
            if (string.IsNullOrEmpty(s.name))
            {
                continue;
            }

            var lowered = s.name.ToLowerInvariant();
            if (words.All(w => lowered.Contains(w, StringComparison.Ordinal)))
            {
                list.Add(s.name);
            }
        }

        return list;
    }

    /// <summary>Declares the unit the sprite rectangles are already in (when building an atlas from a table).</summary>
    internal void SetCoordinatesUnconverted(Coordinates value) => mCoordinates = value;

    public bool References(UIAtlas? atlas) => ReplacementChain.Contains(this, atlas);

    /// <summary>
    /// Checks both directions, because either atlas may stand in for the other. Two atlases that
    /// merely share a replacement are not related.
    /// </summary>
    public static bool CheckIfRelated(UIAtlas? a, UIAtlas? b) =>
        a is not null && b is not null && (ReferenceEquals(a, b) || a.References(b) || b.References(a));

    /// <summary>Asks every sprite drawn from this atlas (or one related to it) to refresh.</summary>
    public void MarkAsDirty()
    {
        // Goes down the chain first, so sprites that use a replacement directly are refreshed too.
        mReplacement?.MarkAsDirty();
        // Loops over a copy, so the loop holds even if reassigning an atlas alters the live
        // collection.
        foreach (var sprite in UISprite.Live.ToArray())
        {
            if (CheckIfRelated(this, sprite.Atlas))
            {
                var atlas = sprite.Atlas;
                // Clearing first makes both assignments real changes of value; assigning the same
                // atlas straight back would not be one.
                sprite.Atlas = null;
                sprite.Atlas = atlas;
            }
        }
    }
}
