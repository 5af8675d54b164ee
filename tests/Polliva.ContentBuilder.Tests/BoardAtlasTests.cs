/*
 * Checks the built board atlas and the selection trail by decoding the textures and reading their
 * pixels. Most tests take a sprite's rectangle from Table, which parses the atlas table afresh on
 * each call, and then sample the texture inside it. Two theories feed in the names and sizes that
 * must exist, and the last test compares the table with the builder's README. The build itself
 * comes from the shared BuiltContent fixture and is only read here.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;

namespace Polliva.ContentBuilder.Tests;

public sealed partial class BoardAtlasTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>The board's own sprites, as the cell and piece templates name them.</summary>
    public static TheoryData<string, int, int> BoardSprites()
    {
        var data = new TheoryData<string, int, int>
        {
            { "cell/face", 112, 97 },
            { "cell/mesh", 128, 128 },
            { "cell/border", 68, 12 },
            { "cell/shadow", 68, 14 },
            { "cell/highlight", 112, 97 },
            { "cell/selected", 112, 97 },
            { "cell/mask", 112, 97 },
            { "cell/busybee_preview", 104, 104 },
            { "cell/jar_arrow", 40, 44 },
            { "cell/jar_basket", 96, 44 },
            { "layer/trap", 112, 97 },
            { "piece/web", 96, 96 },
            { "piece/jar", 80, 96 },
            { "piece/flower", 96, 96 },
            { "piece/lava_pool", 96, 96 },
            { "fx/dizzy_star", 32, 32 },
            { "indicator/gauge_back", 96, 96 },
            { "indicator/gauge_fill", 96, 96 },
            { "indicator/busybee", 56, 56 },
        };
        // The two loops bring the list to 33 sprites: 19 fixed ones, nine numbered ones and five
        // presents.
        for (var n = 1; n <= 3; n++)
        {
            data.Add($"layer/honey_{n}", 112, 97);
            data.Add($"layer/night_{n}", 112, 97);
            data.Add($"piece/rock_{n}", 96, 96);
        }

        foreach (var colour in new[] { "red", "green", "blue", "yellow", "pink" })
        {
            data.Add($"piece/present_{colour}", 88, 88);
        }

        return data;
    }

    /// <summary>The skeletons' images, there before the board art and named by the skeleton files.</summary>
    public static TheoryData<string> SkeletonSprites()
    {
        var data = new TheoryData<string>
        {
            "face/eyes_open", "face/eyes_closed", "face/mouth_smile", "face/mouth_open", "face/cheek", "bee/wing", "bee/stinger", "bee/antenna",
            "fx/glow", "rig/box", "rig/bar", "rig/dot", "rig/mesh", "rig/flag",
        };
        foreach (var colour in new[] { "red", "green", "blue", "yellow", "pink" })
        {
            // Six parts in five colours add 30 names to the 14 fixed ones. The colours match those
            // of the presents above.
            foreach (var part in new[] { "larva/{0}/body", "larva/{0}/tail", "larva/{0}/head", "larva/{0}/antenna", "bee/{0}/body", "bee/{0}/head" })
            {
                data.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, part, colour));
            }
        }

        return data;
    }

    private Dictionary<string, SKRectI> Table()
    {
        using var table = JsonDocument.Parse(content.Text(BoardAtlasBuilder.TablePath));
        // ToDictionary throws on a repeated name, so a duplicate sprite fails every test that
        // reads the table.
        return table.RootElement.GetProperty("sprites").EnumerateArray().ToDictionary(
            s => s.GetProperty("name").GetString()!,
            s => SKRectI.Create(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("width").GetInt32(), s.GetProperty("height").GetInt32()));
    }

    /// <summary>
    /// Decode gives null for bytes it cannot read, and the throw then names the path. The caller
    /// owns the bitmap and disposes it.
    /// </summary>
    private SKBitmap Texture(string path) => SKBitmap.Decode(content.Output.Files[path]) ?? throw new InvalidOperationException(path + " is no image");

    [Theory]
    [MemberData(nameof(BoardSprites))]
    public void BoardSpriteIsThereAtItsSizeAndDrawn(string name, int width, int height)
    {
        var table = Table();
        Assert.True(table.TryGetValue(name, out var rect), name + " is missing from the board atlas");
        Assert.Equal((width, height), (rect.Width, rect.Height));

        using var texture = Texture(BoardAtlasBuilder.TexturePath);
        var inked = 0;
        for (var y = rect.Top; y < rect.Bottom; y++)
        {
            for (var x = rect.Left; x < rect.Right; x++)
            {
                inked += texture.GetPixel(x, y).Alpha > 0 ? 1 : 0;
            }
        }

        // Any pixel with some alpha counts as drawn. A sprite of 112 by 97 has 10864 pixels, so it
        // needs at least 1087 of them.
        Assert.True(inked > rect.Width * rect.Height / 10, $"{name} is nearly empty ({inked} pixels drawn)");
    }

    [Theory]
    [MemberData(nameof(SkeletonSprites))]
    public void SkeletonImagesKeepTheirNames(string name) => Assert.Contains(name, Table().Keys);

    [Fact]
    public void HexagonImagesFillTheCellShapeAndNothingOutside()
    {
        var table = Table();
        using var texture = Texture(BoardAtlasBuilder.TexturePath);
        // Hexagons are found by size, not by name. A new sprite with the same box joins these
        // checks and changes the expected count of 12.
        var hexagons = table.Where(t => t.Value.Width == BoardCellArt.HexWidth && t.Value.Height == BoardCellArt.HexHeight).Select(t => t.Key).ToList();
        Assert.Equal(12, hexagons.Count);
        foreach (var name in hexagons)
        {
            var r = table[name];
            // The box's corners lie outside a flat-topped hexagon; its middle and the middle of its flat top edge inside.
            foreach (var (x, y) in new[] { (r.Left + 3, r.Top + 3), (r.Right - 4, r.Top + 3), (r.Left + 3, r.Bottom - 4), (r.Right - 4, r.Bottom - 4) })
            {
                Assert.True(texture.GetPixel(x, y).Alpha == 0, $"{name} draws outside the hexagon at ({x - r.Left}, {y - r.Top})");
            }

            Assert.True(texture.GetPixel(r.MidX, r.MidY).Alpha > 0, name + " is empty in the middle");
            // Three pixels down leaves room for a soft edge while still showing that the shape
            // reaches the top.
            Assert.True(texture.GetPixel(r.MidX, r.Top + 3).Alpha > 0, name + " leaves the top edge open");
        }
    }

    [Fact]
    public void CellFaceIsPaleSoTheBoardsCellColoursTintIt()
    {
        var r = Table()["cell/face"];
        using var texture = Texture(BoardAtlasBuilder.TexturePath);
        var middle = texture.GetPixel(r.MidX, r.MidY);
        Assert.Equal(255, middle.Alpha);
        // Equal channels mean a neutral grey, which adds no hue of its own to a tint, and a lowest
        // channel of 224 keeps it pale.
        Assert.True(Math.Min(middle.Red, Math.Min(middle.Green, middle.Blue)) >= 0xE0 && middle.Red == middle.Green && middle.Green == middle.Blue, $"the face is tinted: {middle}");
    }

    [Fact]
    public void MeshTextureIsFaceInsideAndBorderToItsEdges()
    {
        var r = Table()["cell/mesh"];
        using var texture = Texture(BoardAtlasBuilder.TexturePath);
        // Mesh coordinates: the face's corners reach 0.8 of the way out, (0.5, 0.5) ± 0.5 × 1.1547 × 0.8 × (sin, cos).
        SKColor At(float u, float v) => texture.GetPixel(r.Left + (int)(u * (r.Width - 1)), r.Top + (int)(v * (r.Height - 1)));
        var face = At(0.5f, 0.5f);
        Assert.True(face.Red == face.Green && face.Green == face.Blue && face.Red > 0xE0, $"the face is not pale grey: {face}");
        // Samples at 0.75 of the way out, just short of the face's edge at 0.8. Towards the right
        // corner that is column 118 of 128, where the corner itself falls at 122.
        Assert.Equal(face, At(0.5f + (0.5f * 1.1547f * 0.75f), 0.5f));
        // Towards the flat top edge the factor 1.1547 drops out, because the middle of an edge is
        // nearer than a corner: 0.125 here, with the edge at 0.1.
        Assert.Equal(face, At(0.5f, 0.5f - (0.5f * 0.75f)));
        // The four sides' middles and two opposite corners of the box must be opaque and differ
        // from the face, so the border colour fills the square beyond the hexagon.
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 1f), (0f, 0.5f), (1f, 0.5f), (0.5f, 0f), (0.5f, 1f) })
        {
            var edge = At(u, v);
            Assert.Equal(255, edge.Alpha);
            Assert.NotEqual(face, edge);
        }
    }

    [Fact]
    public void SelectionTrailTilesAlongItsLength()
    {
        using var trail = Texture(SelectionTrailBuilder.TexturePath);
        Assert.Equal((SelectionTrailBuilder.Width, SelectionTrailBuilder.Height), (trail.Width, trail.Height));
        for (var y = 0; y < trail.Height; y++)
        {
            // Equal first and last columns let the texture repeat along its width without a
            // visible seam.
            Assert.Equal(trail.GetPixel(0, y), trail.GetPixel(trail.Width - 1, y));
        }

        // The top row must be nearly clear, with alpha below 32, while the middle row must be
        // nearly solid.
        Assert.True(trail.GetPixel(0, 0).Alpha < 0x20, "the trail's edge is not soft");
        Assert.True(trail.GetPixel(0, trail.Height / 2).Alpha > 200);
    }

    [Fact]
    public void ReadmeListsEveryBoardSprite()
    {
        // The README is read from the source tree beside the content root, not from the build
        // output, so the test needs a checkout.
        var readme = File.ReadAllText(Path.Combine(content.ContentRoot, "..", "tools", "Polliva.ContentBuilder", "README.md"));
        var listed = BacktickedName().Matches(readme).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        // Only per-colour parts are excused: bee/red/body has two slashes and is skipped, while
        // bee/wing has one and must be listed.
        var missing = Table().Keys.Where(name => !listed.Contains(name) && !SkeletonImage(name)).ToList();
        Assert.True(missing.Count == 0, "The builder's README does not list: " + string.Join(", ", missing));
    }

    // The skeletons' per-colour parts are listed by pattern, as larva/COLOUR/body.
    private static bool SkeletonImage(string name) => name.StartsWith("larva/", StringComparison.Ordinal) || (name.StartsWith("bee/", StringComparison.Ordinal) && name.Count(c => c == '/') == 2);

    /// <summary>
    /// Matches backticked names with exactly one slash, in lower case, and allows digits only after
    /// the slash. A name such as larva/red/body can therefore never count as listed.
    /// </summary>
    [GeneratedRegex("`([a-z_]+/[a-z_0-9]+)`")]
    private static partial Regex BacktickedName();
}
