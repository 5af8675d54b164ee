/*
 * Exercises atlases as plain objects, with no engine frame: finding sprites by name, linking
 * atlases through replacement, clamping the pixel size and listing sprites by search words.
 * Further tests cover the UIMath conversions and the loader's refusal of bad tables. The Atlas
 * helper builds atlases whose sprites have only names.
 */
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Sprites;

namespace Polliva.Framework.Tests.Ui.Sprites;

/// <summary>Atlas look-ups, replacement chains and the colour and coordinate helpers.</summary>
/// <remarks>Atlas changes refresh the process-wide list of live sprites, so these run with the engine tests.</remarks>
[Collection(EngineCollection.Name)]
public sealed class AtlasTests
{
    private static UIAtlas Atlas(string name, params string[] sprites) => new()
    {
        Name = name,
        sprites = sprites.Select(s => new UIAtlas.Sprite { name = s }).ToList(),
    };

    [Fact]
    public void LookUpIsExactAndFollowsTheReplacementChain()
    {
        var a = Atlas("A", "One");
        var b = Atlas("B", "Two");
        Assert.NotNull(a.GetSprite("One"));
        Assert.Null(a.GetSprite("one"));
        Assert.Null(a.GetSprite(""));
        // From here a answers with b's sprites alone, so its own "One" is hidden rather than
        // merged.
        a.replacement = b;
        Assert.Null(a.GetSprite("One"));
        Assert.NotNull(a.GetSprite("Two"));
        Assert.True(a.References(b));
        // The relation counts in either direction: b does not point at a, but a points at b.
        Assert.True(UIAtlas.CheckIfRelated(b, a));
    }

    [Fact]
    public void AReplacementLoopOfAnyLengthIsRefused()
    {
        var a = Atlas("A");
        var b = Atlas("B");
        var c = Atlas("C");
        a.replacement = b;
        b.replacement = c;
        // Closing a → b → c → a throws before c is changed, so the lookup from a below still ends
        // at c and returns null.
        var error = Assert.Throws<InvalidOperationException>(() => c.replacement = a);
        Assert.Contains("loop", error.Message);
        Assert.Null(c.replacement);
        Assert.Same(a.GetSprite("x"), null);
    }

    [Fact]
    public void ATwoAtlasLoopIsBrokenRatherThanRefusedAndSelfReplacementIsNone()
    {
        var a = Atlas("A");
        var b = Atlas("B");
        a.replacement = b;
        // Here the newer link wins: a gives up its link to b, and b keeps its link to a.
        b.replacement = a;
        Assert.Null(a.replacement);
        Assert.Same(a, b.replacement);
        a.replacement = a;
        Assert.Null(a.replacement);
    }

    [Theory]
    [InlineData(0.1f, 0.25f)]
    [InlineData(9f, 4f)]
    [InlineData(2f, 2f)]
    public void PixelSizeIsKeptBetweenAQuarterAndFour(float written, float stored)
    {
        var a = Atlas("A");
        a.pixelSize = written;
        Assert.Equal(stored, a.pixelSize);
    }

    [Fact]
    public void SpriteListsMatchEveryWordIgnoringCase()
    {
        // The nameless sprite is left out, hence three entries. Each search word may match
        // anywhere in the name and in any order, so "green butt" finds ButtonGreen.
        var a = Atlas("A", "ButtonBlue", "ButtonGreen", "IconStar", "");
        Assert.Equal(3, a.GetListOfSprites().size);
        Assert.Equal(["ButtonBlue"], a.GetListOfSprites("buttonblue").ToArray()!);
        Assert.Equal(["ButtonBlue", "ButtonGreen"], a.GetListOfSprites("button").ToArray()!);
        Assert.Equal(["ButtonGreen"], a.GetListOfSprites("green butt").ToArray()!);
    }

    [Fact]
    public void ColourAndHexHelpers()
    {
        // White sets all 32 bits, which read as a signed int is -1.
        Assert.Equal(-1, UIMath.ColorToInt(Color.White));
        // Only the low 24 bits are written, so the leading 1 is dropped.
        Assert.Equal("FFFFFF", UIMath.DecimalToHex(0x1FFFFFF));
        Assert.Equal("00000A", UIMath.DecimalToHex(10));
        // Input outside the hex range gives the top value: 'g' reads as 15, and 99 becomes 'F'.
        Assert.Equal(15, UIMath.HexToDecimal('g'));
        Assert.Equal(11, UIMath.HexToDecimal('b'));
        Assert.Equal('F', UIMath.DecimalToHexChar(99));
    }

    [Fact]
    public void PixelAndTextureCoordinatesConvertBothWays()
    {
        var pixels = new Rect(10, 20, 30, 40);
        var tex = UIMath.ConvertToTexCoords(pixels, 100, 200);
        Assert.Equal(0.1f, tex.XMin, 5);
        // Pixel rows count from the top and texture rows from the bottom, so the lower pixel edge,
        // 20 + 40 = 60, becomes 1 - 60/200 = 0.7.
        Assert.Equal(1f - (60f / 200f), tex.YMin, 5);
        Assert.Equal(pixels, UIMath.ConvertToPixels(tex, 100, 200, true));
        // A zero texture width cannot be divided by, so the rectangle comes back unchanged.
        Assert.Equal(pixels, UIMath.ConvertToTexCoords(pixels, 0, 200));
    }

    [Fact]
    public void TheTableRefusesBordersWiderThanTheSprite()
    {
        // The side borders take 8 + 8 = 16 pixels of a sprite 10 wide.
        const string Bad = """{ "format": "polliva-atlas", "texture": "t.png", "sprites": [ { "name": "X", "width": 10, "height": 10, "borderLeft": 8, "borderRight": 8 } ] }""";
        var error = Assert.Throws<FormatException>(() => UIAtlasLoader.Parse(Bad, "Bad", _ => new Texture2D(4, 4)));
        Assert.Contains("'X'", error.Message);
    }
}
