/*
 * Checks how colours pass through the JSON mapping, as text in a table and back, using a small
 * class with one colour property. Decoding and encoding are tested apart, since decoding accepts
 * more spellings than encoding produces.
 */
using System.Collections;
using CorvaneModules.JSON;
using Polliva.Engine;

namespace Polliva.Framework.Tests.Foundation.Json;

public class Tinted
{
    /// <summary>
    /// Starting from white shows that a bad text really sets the property to all zeros and does not
    /// just leave it alone.
    /// </summary>
    [JsonSerializable("tint")]
    public Color Tint { get; set; } = Color.White;
}

public class ColorEncoderTests
{
    /// <summary>
    /// Six digits imply an alpha of 1, and hex 80 is 128, hence 128 / 255. Characters after the
    /// eighth digit are ignored, while too few digits or a non-hex one give zero in all four
    /// channels.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Texts => new()
    {
        { "FF0000", 1f, 0f, 0f, 1f },
        { "00FF0080", 0f, 1f, 0f, 128 / 255f },
        { "#00FF0080", 0f, 1f, 0f, 128 / 255f },
        { "0x00FF0080", 0f, 1f, 0f, 128 / 255f },
        { "00ff0080", 0f, 1f, 0f, 128 / 255f },
        { "0000FF80EXTRA", 0f, 0f, 1f, 128 / 255f },
        { "FFF", 0f, 0f, 0f, 0f },
        { "GG0000FF", 0f, 0f, 0f, 0f },
        { "", 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextsDecodeToColours(string text, float r, float g, float b, float a)
    {
        var tinted = (Tinted)TestJson.Partial.HashtableToObject(typeof(Tinted), new Hashtable { ["tint"] = text })!;
        Assert.Equal(new Color(r, g, b, a), tinted.Tint);
    }

    /// <summary>
    /// Channels are limited to 0..1, then scaled and rounded: 0.5 × 255 = 127.5 becomes 128, or 80,
    /// and 0.2 × 255 = 51 becomes 33. NaN ends up as 00.
    /// </summary>
    public static TheoryData<Color, string> Colours => new()
    {
        { Color.White, "FFFFFFFF" },
        { new Color(1f, 0f, 0f, 0.5f), "FF000080" },
        { new Color(2f, -1f, 0.2f, 1f), "FF0033FF" },
        { new Color(float.NaN, 0f, 0f, 0f), "00000000" },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void ColoursEncodeAsEightUpperCaseDigits(Color colour, string expected)
    {
        Assert.Equal(expected, TestJson.Partial.ObjectToHashtable(new Tinted { Tint = colour })!["tint"]);
    }

    [Fact]
    public void NullColourIsAnError()
    {
        Assert.ThrowsAny<Exception>(() => TestJson.Partial.HashtableToObject(typeof(Tinted), new Hashtable { ["tint"] = null }));
    }
}
