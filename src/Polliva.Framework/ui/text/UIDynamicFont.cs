using System.Numerics;
using System.Text;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Text;

/// <summary>
/// A font whose glyphs the engine rasterises from a font file on demand. Every measurement uses glyphs made at
/// <see cref="measureSize"/> and scaled; only drawing asks for glyphs at one of the render sizes.
/// </summary>
public class UIDynamicFont : UIFont
{
    public const int measureSize = 20;

    private static readonly string stringBuilderConverterString = new(' ', StringModifier.STRING_MAX_SIZE);

    public Font? engineFont;

    /// <summary>Moves the baseline: subtracted from the ascent ratio.</summary>
    public float baselineAdjust;

    /// <summary>All metrics are scaled by (1 + this).</summary>
    public float sizeModifier;

    /// <summary>Pixel sizes glyphs are drawn at, ascending.</summary>
    public List<int> renderSizes = [];

    /// <summary>Hand the text to the engine as a fresh string instead of the shared buffer.</summary>
    public bool requiresEmojiSafeEncoding;

    [NonSerialized]
    private Material? customMaterial;

    public override bool IsValid => engineFont is not null;

    public override Material? Material
    {
        get
        {
            if (engineFont is null)
            {
                return null;
            }

            customMaterial ??= new Material("Unlit/Font") { Name = name };
            // The engine may rebuild its texture; always point at the current one.
            customMaterial.MainTexture = engineFont.Material.MainTexture;
            return customMaterial;
        }
    }

    /// <summary>The render size for a wanted size: the first at least as large, else the largest, else 20.</summary>
    public int RequestSize(float wantedSize)
    {
        if (renderSizes.Count == 0)
        {
            return measureSize;
        }

        foreach (var size in renderSizes)
        {
            if (size >= wantedSize)
            {
                return size;
            }
        }

        return renderSizes[^1];
    }

    public override float GetLineHeightFromFontSize(float fontSize) =>
        engineFont is null ? 0f : fontSize / engineFont.FontSize * engineFont.LineHeight;

    public override float GetAscentFromFontSize(float fontSize) =>
        engineFont is null ? 0f : ((engineFont.Ascent / engineFont.LineHeight) - baselineAdjust) * fontSize;

    public override bool GetGlyphInfo(char ch, out GlyphInfo info, float fontSize, bool calcOnly)
    {
        info = default;
        if (engineFont is null)
        {
            return false;
        }

        var size = calcOnly ? measureSize : RequestSize(fontSize);
        if (!engineFont.GetCharacterInfo(ch, out var character, size, FontStyle.Normal))
        {
            return false;
        }

        var k = fontSize / character.Size * (1f + sizeModifier);
        info.advance = character.Advance * k;
        info.height = character.GlyphHeight * k;
        info.width = character.GlyphWidth * k;
        info.bearing = character.Bearing * k;
        info.max = new Vector2(character.MaxX, character.MaxY) * k;
        info.min = new Vector2(character.MinX, character.MinY) * k;
        info.uvTopLeft = character.UvTopLeft;
        info.uvTopRight = character.UvTopRight;
        info.uvBottomLeft = character.UvBottomLeft;
        info.uvBottomRight = character.UvBottomRight;
        info.subMesh = 0;
        return true;
    }

    public override void RequestCharactersInTexture(string text, MeshData? meshData)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (engineFont is not null && !AllRasterised(text.AsSpan(), measureSize))
        {
            engineFont.RequestCharactersInTexture(text, measureSize, FontStyle.Normal);
        }
    }

    public override Vector2 Print(StringBuilder text, float wantedSize, PrintOptions options, MeshData? meshData)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (engineFont is null)
        {
            return Vector2.Zero;
        }

        var size = meshData is not null ? RequestSize(wantedSize) : measureSize;
        if (!AllRasterised(text, size))
        {
            if (requiresEmojiSafeEncoding)
            {
                engineFont.RequestCharactersInTexture(text.ToString(), size, FontStyle.Normal);
            }
            else
            {
                var buffer = stringBuilderConverterString;
                StringModifier.CopyFromStringBuilder(ref buffer, text);
                engineFont.RequestCharactersInTexture(buffer, size, FontStyle.Normal);
            }
        }

        return base.Print(text, wantedSize, options, meshData);
    }

    /// <summary>
    /// Whether every character the font has is already in its texture at the size; lets the common case skip the
    /// engine (and its texture upload) entirely.
    /// </summary>
    private bool AllRasterised(StringBuilder text, int size)
    {
        foreach (var chunk in text.GetChunks())
        {
            if (!AllRasterised(chunk.Span, size))
            {
                return false;
            }
        }

        return true;
    }

    private bool AllRasterised(ReadOnlySpan<char> text, int size)
    {
        var font = engineFont!;
        var limit = Math.Min(text.Length, StringModifier.STRING_MAX_SIZE);
        for (var i = 0; i < limit; i++)
        {
            var ch = text[i];
            if (ch is '\n' or '\r' || char.IsSurrogate(ch))
            {
                continue;
            }

            if (!font.GetCharacterInfo(ch, out _, size) && font.HasCharacter(ch))
            {
                return false;
            }
        }

        return true;
    }
}
