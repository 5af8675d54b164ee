using Polliva.Engine.Tests.Web;

namespace Polliva.Engine.Tests.Rendering;

public sealed class TextureDecodeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineHost _host = EngineHost.CreateHeadless();

    public TextureDecodeTests()
    {
        Directory.CreateDirectory(_folder.File("Resources/art"));
        var image = new Texture2D(3, 2);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                image.SetPixel32(x, y, new Color32((byte)(x * 80), (byte)(y * 90), 7, 255));
            }
        }

        File.WriteAllBytes(_folder.File("Resources/art/grid.png"), image.EncodeToPng());
        File.WriteAllBytes(_folder.File("Resources/art/broken.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        Resources.RootPath = _folder.File("Resources");
    }

    public void Dispose()
    {
        _host.Shutdown();
        _folder.Dispose();
    }

    [Fact]
    public void A_background_decode_completes_on_a_frame_with_the_pixels_a_synchronous_load_gives()
    {
        var decode = Texture2D.DecodeResourceInBackground("art/grid");
        Assert.True(TextureDecode.InFlight > 0);
        WebRequestTests.StepUntilDone(_host, decode);

        Assert.Null(decode.Error);
        var texture = decode.TakeTexture();
        Assert.Equal("art/grid", texture.Name);
        Assert.Equal(Texture2D.FromResource("art/grid").GetPixels32(), texture.GetPixels32());
        Assert.Throws<InvalidOperationException>(() => decode.TakeTexture());
    }

    [Fact]
    public void An_unreadable_image_throws_when_taken_and_a_missing_one_when_asked_for()
    {
        Assert.Throws<FileNotFoundException>(() => Texture2D.DecodeResourceInBackground("art/missing"));

        var decode = Texture2D.DecodeResourceInBackground("art/broken");
        Assert.Throws<InvalidOperationException>(() => decode.TakeTexture());
        WebRequestTests.StepUntilDone(_host, decode);

        Assert.Contains("art/broken", decode.Error, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => decode.TakeTexture());
    }
}
