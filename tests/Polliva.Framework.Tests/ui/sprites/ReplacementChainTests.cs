/*
 * Runs the same replacement tests over atlases and bitmap fonts, so the two cannot drift apart in
 * how they link, refuse loops and answer reads. Kind wraps one asset type in delegates that make
 * an asset, get and set its replacement, and read a value through the chain. Each asset is made
 * with a number of its own, so the number read back tells which asset answered. The last test uses
 * the real types directly, since it writes their own settings.
 */
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Sprites;

/// <summary>Atlases and bitmap fonts keep their replacement chains by the same rules.</summary>
/// <remarks>Replacing marks live sprites and labels dirty, so these run with the engine tests.</remarks>
[Collection(EngineCollection.Name)]
public sealed class ReplacementChainTests
{
    /// <summary>One kind of asset with a replacement, and a value each asset answers from the end of its chain.</summary>
    public sealed class Kind(string name, Func<int, object> make, Func<object, object?> get, Action<object, object?> set, Func<object, int> read)
    {
        public object Make(int marker) => make(marker);

        public object? Get(object asset) => get(asset);

        public void Set(object asset, object? replacement) => set(asset, replacement);

        public int Read(object asset) => read(asset);

        /// <summary>
        /// Gives the test runner a readable name for each case.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// The marker is stored where a read has to follow the chain: in the pixelSizeFactor of the one
    /// sprite "s" for atlases, and in mSize, read through size, for fonts.
    /// </summary>
    public static TheoryData<Kind> Kinds() =>
    [
        new Kind(
            "atlas",
            m => new UIAtlas { Name = "A" + m, sprites = [new UIAtlas.Sprite { name = "s", pixelSizeFactor = m }] },
            a => ((UIAtlas)a).replacement,
            (a, r) => ((UIAtlas)a).replacement = (UIAtlas?)r,
            a => (int)((UIAtlas)a).GetSprite("s")!.pixelSizeFactor),
        new Kind(
            "font",
            m => new UIBitmapFont { name = "F" + m, mFont = { mSize = m } },
            f => ((UIBitmapFont)f).replacement,
            (f, r) => ((UIBitmapFont)f).replacement = (UIBitmapFont?)r,
            f => (int)((UIBitmapFont)f).size),
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_loop_of_three_is_refused_and_changes_nothing(Kind kind)
    {
        var a = kind.Make(1);
        var b = kind.Make(2);
        var c = kind.Make(3);
        kind.Set(a, b);
        kind.Set(b, c);
        // The links are a → b → c, so c → a would close the loop. After the refusal c has no
        // replacement, b still points at c, and reading a gives c's marker, 3.
        var error = Assert.Throws<InvalidOperationException>(() => kind.Set(c, a));
        Assert.Contains("loop", error.Message, StringComparison.Ordinal);
        Assert.Null(kind.Get(c));
        Assert.Same(c, kind.Get(b));
        Assert.Equal(3, kind.Read(a));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_two_asset_loop_gives_up_the_older_link_and_itself_counts_as_none(Kind kind)
    {
        var a = kind.Make(1);
        var b = kind.Make(2);
        kind.Set(a, b);
        // Unlike the longer loop this does not throw: a drops its link to b, which leaves b → a as
        // the only link.
        kind.Set(b, a);
        Assert.Null(kind.Get(a));
        Assert.Same(a, kind.Get(b));
        kind.Set(a, a);
        Assert.Null(kind.Get(a));
        // b still points at a, and a now ends the chain, so the answer is a's marker, 1.
        Assert.Equal(1, kind.Read(b));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reads_answer_from_the_end_of_a_long_chain(Kind kind)
    {
        // Forty links: longer than fonts used to follow before they stopped short of the end.
        var chain = Enumerable.Range(1, 41).Select(kind.Make).ToList();
        // Links each asset to the next, 40 links for 41 assets. The last one keeps no replacement
        // and holds marker 41, which every start in the chain must reach.
        for (var i = 0; i + 1 < chain.Count; i++)
        {
            kind.Set(chain[i], chain[i + 1]);
        }

        Assert.Equal(41, kind.Read(chain[0]));
        Assert.Equal(41, kind.Read(chain[20]));
    }

    [Fact]
    public void Settings_written_on_a_replaced_asset_land_on_the_end_of_its_chain()
    {
        var atlas = new UIAtlas { Name = "A" };
        var end = new UIAtlas { Name = "B" };
        atlas.replacement = end;
        // The write passes through to the end of the chain and is limited there, so 12 is stored
        // as 8.
        atlas.padding = 12;
        atlas.trimming = true;
        Assert.Equal(8, end.padding);
        Assert.True(end.trimming);

        var font = new UIBitmapFont { name = "F" };
        var endFont = new UIBitmapFont { name = "G" };
        font.replacement = endFont;
        font.verticalStretching = 4;
        Assert.Equal(4, endFont.verticalStretching);
        // The field is the font's own storage, read without following the chain, so 0 shows that
        // the replaced font was left untouched.
        Assert.Equal(0, font.mStretchingY);
    }
}
