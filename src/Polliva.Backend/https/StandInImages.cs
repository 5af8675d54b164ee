using System.Buffers.Binary;
using System.IO.Compression;
using Microsoft.AspNetCore.Http;

namespace Polliva.Backend.Https;

/// <summary>
/// Remote images for the game's URL cache, served over HTTPS only: a PNG and a JPEG made here, byte for byte the same
/// at every start. The query of a request is ignored, so an address with a query string names the same image.
/// </summary>
public sealed class StandInImages
{
    public const string PathPrefix = "/images/";

    /// <summary>Where the test accounts' pictures are, as their ID tokens' "picture" claims name them.</summary>
    public const string PortraitPrefix = "/development/v1/portraits/";

    /// <summary>A test account's picture's size.</summary>
    public const int PortraitSize = 16;
    public const string PngName = "honeycomb.png";
    public const string JpegName = "meadow.jpg";

    /// <summary>The news stories' pictures: a honeycomb PNG and a JPEG.</summary>
    public const string NewsPngName = "news-hive.png";
    public const string NewsJpegName = "news-meadow.jpg";
    public const int NewsPngWidth = 48;
    public const int NewsPngHeight = 32;

    /// <summary>The PNG's size.</summary>
    public const int PngWidth = 6;
    public const int PngHeight = 4;

    /// <summary>The special offers' popup pictures and each one's side-button picture, named so by the seeded offers.</summary>
    public const string OfferHoneyName = "offer-honey.png";
    public const string OfferMeadowName = "offer-meadow.png";
    public const string OfferHoneyButtonName = "offer-honey-button.png";
    public const string OfferMeadowButtonName = "offer-meadow-button.png";

    /// <summary>An offer picture's size, as the content builder draws it; the button's is square.</summary>
    public const int OfferWidth = 520;
    public const int OfferHeight = 300;
    public const int OfferButtonSize = 128;

    /// <summary>Stands in seeded meta data for the address the pictures are served from (scheme, host, port and "/images").</summary>
    public const string SeedToken = "{standInImages}";

    private readonly Dictionary<string, (byte[] Bytes, string ContentType)> images = new(StringComparer.Ordinal)
    {
        [PngName] = (Png(), "image/png"),
        [JpegName] = (GrayJpeg(), "image/jpeg"),
        [OfferHoneyName] = (Embedded(OfferHoneyName), "image/png"),
        [OfferMeadowName] = (Embedded(OfferMeadowName), "image/png"),
        [OfferHoneyButtonName] = (Embedded(OfferHoneyButtonName), "image/png"),
        [OfferMeadowButtonName] = (Embedded(OfferMeadowButtonName), "image/png"),
        [NewsPngName] = (NewsHive(), "image/png"),
        [NewsJpegName] = (GrayJpeg(), "image/jpeg"),
    };

    /// <summary>
    /// Seeded meta data with <see cref="SeedToken"/> replaced by the pictures' address; unchanged while the stand-in
    /// serves no HTTPS, so such addresses stay unresolvable rather than pointing somewhere else.
    /// </summary>
    public static string ResolveSeedAddresses(string metaJson, string? httpsHost)
    {
        ArgumentNullException.ThrowIfNull(metaJson);
        return httpsHost is null || !metaJson.Contains(SeedToken, StringComparison.Ordinal)
            ? metaJson
            : metaJson.Replace(SeedToken, httpsHost.TrimEnd('/') + PathPrefix.TrimEnd('/'), StringComparison.Ordinal);
    }

    /// <summary>The stand-in's images, with a picture for each test account (by its lower-case name).</summary>
    public StandInImages(IEnumerable<string>? testAccounts = null)
    {
        foreach (var account in testAccounts ?? [])
        {
            portraits[account.ToLowerInvariant()] = Portrait(account.ToLowerInvariant());
        }
    }

    private readonly Dictionary<string, byte[]> portraits = new(StringComparer.Ordinal);

    public static bool IsImagePath(PathString path) =>
        path.StartsWithSegments("/images", StringComparison.Ordinal) || (path.Value?.StartsWith(PortraitPrefix, StringComparison.Ordinal) ?? false);

    public byte[] this[string name] => images[name].Bytes;

    /// <summary>The picture of a test account by its lower-case name.</summary>
    public byte[] PortraitOf(string account) => portraits[account];

    public async Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var path = context.Request.Path.Value ?? string.Empty;
        var name = path.StartsWith(PathPrefix, StringComparison.Ordinal) ? path[PathPrefix.Length..] : string.Empty;
        if (!HttpMethods.IsGet(context.Request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }

        if (!context.Request.IsHttps)
        {
            // Remote images are fetched over HTTPS only; plain HTTP is refused as the real host would.
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }

        if (path.StartsWith(PortraitPrefix, StringComparison.Ordinal))
        {
            var file = path[PortraitPrefix.Length..];
            if (!file.EndsWith(".png", StringComparison.Ordinal) || !portraits.TryGetValue(file[..^4], out var portrait))
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }

            context.Response.ContentType = "image/png";
            context.Response.ContentLength = portrait.Length;
            await context.Response.Body.WriteAsync(portrait, context.RequestAborted);
            return;
        }

        if (!images.TryGetValue(name, out var image))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        context.Response.ContentType = image.ContentType;
        context.Response.ContentLength = image.Bytes.Length;
        await context.Response.Body.WriteAsync(image.Bytes, context.RequestAborted);
    }

    /// <summary>A small honey-coloured RGBA picture with a darker diagonal.</summary>
    private static byte[] Png() => Png(PngWidth, PngHeight, (x, y) => x == y || x == y + 2 ? [150, 90, 10, 255] : [245, 190, 40, 255]);

    /// <summary>An offer's popup or button picture, drawn by the content builder and carried in this assembly under its served name.</summary>
    private static byte[] Embedded(string name)
    {
        using var stream = typeof(StandInImages).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException("The stand-in was built without its picture \"" + name + "\".");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>The news picture: honey cells in rows offset by half a cell, with dark rims.</summary>
    private static byte[] NewsHive() => Png(NewsPngWidth, NewsPngHeight, static (x, y) =>
    {
        var row = y / 8;
        var cx = (x + (row % 2 == 0 ? 0 : 4)) % 8;
        var cy = y % 8;
        return cx == 0 || cy == 0 ? [150, 90, 10, 255] : cx is 3 or 4 && cy is 3 or 4 ? [255, 230, 140, 255] : [245, 190, 40, 255];
    });

    /// <summary>A test account's picture: a disc in a colour of its name's own on a light ground, the same at every start.</summary>
    private static byte[] Portrait(string account)
    {
        var hash = 17;
        foreach (var c in account)
        {
            hash = unchecked((hash * 31) + c);
        }

        byte[] disc = [(byte)(80 + (hash & 0x7F)), (byte)(80 + ((hash >> 7) & 0x7F)), (byte)(80 + ((hash >> 14) & 0x7F)), 255];
        const float centre = (PortraitSize - 1) / 2f;
        return Png(PortraitSize, PortraitSize, (x, y) =>
            ((x - centre) * (x - centre)) + ((y - centre) * (y - centre)) <= (PortraitSize / 2f) * (PortraitSize / 2f) * 0.7f ? disc : [235, 235, 240, 255]);
    }

    private static byte[] Png(int width, int height, Func<int, int, byte[]> pixel)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                raw.Write(pixel(x, y));
            }
        }

        var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(zlib);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, System.IO.Hashing.Crc32.HashToUInt32(typed));
        png.Write(word);
    }

    /// <summary>
    /// A baseline JPEG of one 8 × 8 mid-grey block: quantisation all ones, and Huffman tables of one code each (the DC
    /// category 0 and the end of block), so the whole scan is the two bits "00".
    /// </summary>
    private static byte[] GrayJpeg()
    {
        var jpeg = new MemoryStream();
        jpeg.Write([0xFF, 0xD8]);
        // JFIF header.
        jpeg.Write([0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0x00, 0x01, 0x01, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00]);
        // Quantisation table 0: 64 ones.
        jpeg.Write([0xFF, 0xDB, 0x00, 0x43, 0x00]);
        jpeg.Write(Enumerable.Repeat((byte)1, 64).ToArray());
        // Frame: 8 bits, 8 × 8, one component (id 1, sampling 1×1, table 0).
        jpeg.Write([0xFF, 0xC0, 0x00, 0x0B, 0x08, 0x00, 0x08, 0x00, 0x08, 0x01, 0x01, 0x11, 0x00]);
        // DC table 0 and AC table 0: one code of length 1 each, for symbol 0.
        jpeg.Write([0xFF, 0xC4, 0x00, 0x14, 0x00, 0x01, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x00]);
        jpeg.Write([0xFF, 0xC4, 0x00, 0x14, 0x10, 0x01, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x00]);
        // Scan of the one component, then its data: "00" padded with ones.
        jpeg.Write([0xFF, 0xDA, 0x00, 0x08, 0x01, 0x01, 0x00, 0x00, 0x3F, 0x00]);
        jpeg.Write([0x3F]);
        jpeg.Write([0xFF, 0xD9]);
        return jpeg.ToArray();
    }
}
