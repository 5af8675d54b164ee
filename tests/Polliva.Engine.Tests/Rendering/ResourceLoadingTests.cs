/*
 * Checks loading textures, sounds and fonts by a path relative to Resources.RootPath, without the
 * extension. The constructor writes sample files into a temporary folder and points the static
 * root at it; Dispose shuts the host down and then removes the folder.
 */
using Polliva.Engine.Tests.Audio;

namespace Polliva.Engine.Tests.Rendering;

public sealed class ResourceLoadingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineHost _host = EngineHost.CreateHeadless();

    public ResourceLoadingTests()
    {
        Directory.CreateDirectory(_folder.File("Resources/art"));
        File.WriteAllBytes(_folder.File("Resources/art/dot.png"), Texture2D.Filled(2, 2, new Color32(1, 2, 3, 255)).EncodeToPng());
        File.WriteAllBytes(_folder.File("Resources/art/tone.ogg"), OggTone.Bytes);
        // The font is copied only if one is found; the font test is marked to skip otherwise.
        if (TestFont.Path is { } font)
        {
            File.Copy(font, _folder.File("Resources/art/sans.ttf"));
        }

        Resources.RootPath = _folder.File("Resources");
    }

    public void Dispose()
    {
        _host.Shutdown();
        _folder.Dispose();
    }

    [Fact]
    public void Textures_and_sounds_load_by_resource_path_without_extension()
    {
        Assert.Equal(new Color32(1, 2, 3, 255), Texture2D.FromResource("art/dot").GetPixel32(1, 1));
        Assert.Equal(22050, AudioClip.FromResource("art/tone").Frequency);
        Assert.Throws<FileNotFoundException>(() => Texture2D.FromResource("art/missing"));
        // A path that climbs out of the root is refused as a bad argument, not reported as a
        // missing file.
        Assert.ThrowsAny<ArgumentException>(() => Texture2D.FromResource("../secret"));
    }

    [SkippableFactIfNoFont]
    public void Fonts_load_by_resource_path()
    {
        using var font = Font.FromResource("art/sans", 24);
        Assert.Equal(24, font.FontSize);
        Assert.True(font.HasCharacter('Q'));
    }
}
