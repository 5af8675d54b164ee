using System.Numerics;
using System.Text;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;
using QuillUI.Scripts.Internal;

namespace Polliva.UI.Text;

/// <summary>
/// A font that prints texts into the shared mesh buffer (line breaks, alignment, typewriter fade, embedded
/// sprites), measures them, wraps them to a width and finds the largest size at which they fit a rectangle.
/// Subclasses say where the glyphs come from.
/// </summary>
public abstract partial class UIFont : IGlyphAdvanceProvider
{
    public const char PRIVATE_UNICODE_START = '\uE000';
    public const char PRIVATE_UNICODE_END = '\uF8FF';
    public const float MAX_FONT_SIZE = 1000f;

    private static readonly Vector3[] quad = new Vector3[4];
    private static readonly Color[] colors = new Color[4];
    private static readonly StringBuilder stringBuilder = new(1024);
    private static readonly PrintState printStateStatic = new();

    public List<EmbeddedSprite> embeddedSprites = [];

    /// <summary>Extra space between lines as a fraction of the line height.</summary>
    public float lineSpacingModifier;

    [NonSerialized]
    private string[]? embeddedSpritesSymbolStringCache;

    /// <summary>The asset's name, used where a font is looked up by what it is called.</summary>
    public string name = string.Empty;

    public abstract Material? Material { get; }

    public abstract bool IsValid { get; }

    public List<EmbeddedSprite> EmbeddedSprites => embeddedSprites;

    /// <summary>The atlas embedded sprites come from: the UI settings' default atlas.</summary>
    public static UIAtlas? DefaultAtlas => UIProjectSettings.Get()?.defaultAtlas;

    /// <summary>The horizontal advance of a character at a size, from glyphs measured without drawing.</summary>
    public virtual float GetWidth(char glyph, float fontSize)
    {
        TryGetGlyphInfo(glyph, out var info, fontSize, true);
        return info.advance;
    }

    public abstract bool GetGlyphInfo(char ch, out GlyphInfo info, float fontSize, bool calcOnly);

    public abstract float GetAscentFromFontSize(float fontSize);

    public abstract float GetLineHeightFromFontSize(float fontSize);

    /// <summary>Makes sure the glyphs of a text exist before it is measured.</summary>
    public virtual void RequestCharactersInTexture(string text, MeshData? meshData)
    {
    }

    /// <summary>Index 0 is the font's material; index 1 the sprite atlas's when the font has embedded sprites.</summary>
    public bool GetMaterials(int index, out Material? material)
    {
        switch (index)
        {
            case 0:
                material = Material;
                return true;
            case 1 when embeddedSprites.Count > 0:
                material = DefaultAtlas?.spriteMaterial;
                return true;
            default:
                material = null;
                return false;
        }
    }

    /// <summary>Embedded sprites for private-use characters (unknown ones print as "?"), otherwise the font's glyph.</summary>
    public bool TryGetGlyphInfo(char ch, out GlyphInfo info, float fontSize, bool calcOnly)
    {
        if (ch >= PRIVATE_UNICODE_START && ch < PRIVATE_UNICODE_END)
        {
            var i = ch - PRIVATE_UNICODE_START;
            if (i < embeddedSprites.Count)
            {
                return embeddedSprites[i].GetEmbeddedSpriteInfo(out info, fontSize, this);
            }

            ch = '?';
        }

        return GetGlyphInfo(ch, out info, fontSize, calcOnly);
    }

    public StringBuilder WordWrapText(string text, float areaWidth, float textSize) =>
        new WordWrapCalculator(text, areaWidth, textSize, this).WordWrapText();

    /// <summary>Replaces every embedded sprite's encoding in the text by its private-use character.</summary>
    public void ConvertSpriteEncodingToUnicode(ref string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (embeddedSpritesSymbolStringCache is null || embeddedSpritesSymbolStringCache.Length != embeddedSprites.Count)
        {
            embeddedSpritesSymbolStringCache = new string[embeddedSprites.Count];
            for (var i = 0; i < embeddedSprites.Count; i++)
            {
                embeddedSpritesSymbolStringCache[i] = ((char)(PRIVATE_UNICODE_START + i)).ToString();
            }
        }

        for (var i = 0; i < embeddedSprites.Count; i++)
        {
            var encoding = embeddedSprites[i].encoding;
            if (!string.IsNullOrEmpty(encoding) && text.Contains(encoding, StringComparison.Ordinal))
            {
                text = text.Replace(encoding, embeddedSpritesSymbolStringCache[i], StringComparison.Ordinal);
            }
        }
    }

    /// <summary>
    /// Lays the text out at <paramref name="wantedSize"/> inside the options' rectangle; with a buffer it also
    /// appends the quads. Returns the widest line (trailing spaces included) and the block's height.
    /// </summary>
    public virtual Vector2 Print(StringBuilder text, float wantedSize, PrintOptions options, MeshData? meshData)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(options);
        if (!IsValid || text.Length == 0)
        {
            return Vector2.Zero;
        }

        var state = printStateStatic;
        state.options = options;
        state.size = wantedSize;
        state.ascent = GetAscentFromFontSize(wantedSize);
        state.meshData = meshData;
        state.lineHeight = wantedSize;
        SetUpTypewriter(state, text.Length, options);
        state.Reset();
        foreach (var chunk in text.GetChunks())
        {
            var span = chunk.Span;
            for (var i = 0; i < span.Length; i++, state.index++)
            {
                if (span[i] == '\n')
                {
                    LineComplete(state, true);
                }
                else
                {
                    PrintGlyph(state, span[i]);
                }
            }
        }

        LineComplete(state, false);
        var height = state.lineHeight - state.cursorY;
        AlignVertically(state, height);
        return new Vector2(state.printedTotalX, height);
    }

    /// <summary>
    /// Chooses the size at which the text fits the options' rectangle and gives back the text to print (wrapped
    /// when asked). Without wrapping <paramref name="finalText"/> is a shared builder valid until the next fit.
    /// </summary>
    public void FitText(string text, PrintOptions options, float maxFontSize, bool wordwrap, out float finalFontSize, out StringBuilder finalText)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(options);
        var width = options.rect.Width;
        var height = options.rect.Height;
        var limit = maxFontSize > 0f ? maxFontSize : MAX_FONT_SIZE;
        var size = MathF.Min(limit, height);
        if (options.useEmbeddedSprites)
        {
            ConvertSpriteEncodingToUnicode(ref text);
        }

        float rx, ry;
        if (!wordwrap)
        {
            finalText = stringBuilder.Clear().Append(text);
            (rx, ry) = Ratios(Print(finalText, size, options, null), width, height);
            finalFontSize = size / LargestRatio(rx, ry);
            return;
        }

        var best = 0f;
        var previous = 0f;
        finalText = stringBuilder;
        rx = ry = 0f;
        for (var attempt = 0; attempt < 10; attempt++)
        {
            finalText = WordWrapText(text, width, size);
            (rx, ry) = Ratios(Print(finalText, size, options, null), width, height);
            var step = MathF.Abs(size - previous);
            // A ratio that is not a number (an empty rectangle) counts as too big.
            if (!(rx <= 1f) || !(ry <= 1f))
            {
                step = -step / 2f;
            }
            else
            {
                best = MathF.Max(best, size);
                if ((rx >= 0.95f && ry >= 0.95f) || best >= limit)
                {
                    break;
                }

                step /= 2f;
            }

            previous = size;
            size += step;
        }

        if (best > 0f)
        {
            finalText = WordWrapText(text, width, best);
            (rx, ry) = Ratios(Print(finalText, best, options, null), width, height);
            finalFontSize = best / LargestRatio(rx, ry);
            return;
        }

        finalFontSize = size / LargestRatio(rx, ry);
    }

    /// <summary>Makes every label that uses this font rebuild with its new settings.</summary>
    public void MarkAsDirty() => UILabel.RebuildLabelsUsing(this);

    private static (float X, float Y) Ratios(Vector2 measured, float width, float height) =>
        (MathF.Floor(measured.X) / MathF.Ceiling(width), MathF.Floor(measured.Y) / MathF.Ceiling(height));

    /// <summary>
    /// The largest of the two ratios and 1 by comparison, so a ratio that is not a number (an empty text in an
    /// empty rectangle) is passed over instead of turning the size into NaN.
    /// </summary>
    private static float LargestRatio(float rx, float ry)
    {
        var largest = 1f;
        if (rx > largest)
        {
            largest = rx;
        }

        if (ry > largest)
        {
            largest = ry;
        }

        return largest;
    }

    private static void SetUpTypewriter(PrintState state, int characters, PrintOptions options)
    {
        var lookahead = options.typeWriterLookahead;
        var progress = options.typeWriterProgress;
        if (progress < 1f)
        {
            var a = -(float)lookahead / characters;
            var amount = a + ((1f - a) * Math.Clamp(progress, 0f, 1f));
            state.effect = new PrintState.TypeWriterEffect
            {
                amount = amount,
                stopRenderingAtIndex = (amount * characters) - 1f,
                lookAhead = lookahead,
            };
        }
        else
        {
            state.effect = new PrintState.TypeWriterEffect { amount = 1f, stopRenderingAtIndex = characters, lookAhead = 0 };
        }
    }

    private void PrintGlyph(PrintState state, char ch)
    {
        if (!TryGetGlyphInfo(ch, out var info, state.size, state.CalcOnly))
        {
            return;
        }

        var x = state.cursorX;
        var y = state.cursorY - state.ascent;
        var left = x + info.min.X;
        var right = x + info.max.X;
        var bottom = y + info.min.Y;
        var top = y + info.max.Y;
        if (info.width > 0f)
        {
            state.printedLastX = right;
            state.printedTotalX = MathF.Max(state.printedTotalX, right);
            state.printedTotalY = bottom;
        }

        state.cursorX += info.advance;
        var meshData = state.meshData;
        if (meshData is null)
        {
            return;
        }

        var fade = VisibleFraction(state);
        if (fade <= 0f)
        {
            return;
        }

        meshData.uvs.Add(info.uvBottomLeft);
        meshData.uvs.Add(info.uvTopLeft);
        meshData.uvs.Add(info.uvTopRight);
        meshData.uvs.Add(info.uvBottomRight);
        if (info.ignoreColor)
        {
            colors[0] = colors[1] = colors[2] = colors[3] = Color.White;
        }
        else
        {
            colors[0] = colors[3] = state.options!.colorBottom;
            colors[1] = colors[2] = state.options.colorTop;
        }


        if (fade < 1f)
        {
            for (var i = 0; i < 4; i++)
            {
                colors[i].A *= fade;
            }

            // The glyph grows about its centre while it fades in.
            var dx = (left - right) / 2f * (1f - fade);
            var dy = (bottom - top) / 2f * (1f - fade);
            left += dx;
            right -= dx;
            bottom += dy;
            top -= dy;
        }

        quad[0] = new Vector3(left, bottom, 0f);
        quad[1] = new Vector3(left, top, 0f);
        quad[2] = new Vector3(right, top, 0f);
        quad[3] = new Vector3(right, bottom, 0f);
        for (var i = 0; i < 4; i++)
        {
            meshData.verts.Add(quad[i]);
            meshData.colors.Add(colors[i]);
        }

        state.options!.printedGlyphs?.Add(new PrintedGlyph(fade < 1f ? fade : 1f, info.ignoreColor));
        meshData.AddTrianglesForQuad(info.subMesh);
        if (meshData.numSubmeshes < info.subMesh + 1)
        {
            meshData.numSubmeshes = info.subMesh + 1;
        }
    }

    /// <summary>How far the glyph at the print position is faded in: 1 fully shown, 0 or less not drawn.</summary>
    private static float VisibleFraction(PrintState state)
    {
        var d = state.effect.lookAhead + 1;
        if (d == 0)
        {
            return state.index < state.effect.stopRenderingAtIndex ? 1f : 0f;
        }

        var f = 1f - ((state.index - state.effect.stopRenderingAtIndex) / d);
        return f > 1f ? 1f : f;
    }

    private void LineComplete(PrintState state, bool moveCursor)
    {
        state.printedTotalX = MathF.Max(state.printedTotalX, state.cursorX);
        var meshData = state.meshData;
        if (meshData is not null && state.options!.alignment != Alignment.Left)
        {
            var slack = state.options.rect.Width - state.printedLastX;
            var shift = state.options.alignment == Alignment.Center ? slack * 0.5f : slack;
            Shift(meshData, state.vertIndexForCurrentLine, new Vector3(shift, 0f, 0f));
        }

        if (moveCursor)
        {
            state.cursorX = 0f;
            state.cursorY -= state.lineHeight * (1f + lineSpacingModifier);
            state.printedLastX = 0f;
            if (meshData is not null)
            {
                state.vertIndexForCurrentLine = meshData.verts.Count;
            }
        }
    }

    private static void AlignVertically(PrintState state, float blockHeight)
    {
        var meshData = state.meshData;
        if (meshData is null || state.options!.vAlignment == VAlignment.Top)
        {
            return;
        }

        var slack = state.options.rect.Height - blockHeight;
        var shift = state.options.vAlignment == VAlignment.Center ? slack * 0.5f : slack;
        Shift(meshData, 0, new Vector3(0f, -shift, 0f));
    }

    private static void Shift(MeshData meshData, int from, Vector3 offset)
    {
        var verts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(meshData.verts);
        for (var i = from; i < verts.Length; i++)
        {
            verts[i] += offset;
        }
    }
}
