namespace Polliva.Engine.Tests.Rendering;

/// <summary>Finds a TrueType font for the font tests: the DejaVu Sans shipped in the repository's content, else the machine's.</summary>
internal static class TestFont
{
    private static readonly string[] SystemCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    ];

    public static string? Path => ShippedFont() ?? SystemCandidates.FirstOrDefault(File.Exists);

    private static string? ShippedFont()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Polliva.slnx")))
            {
                var font = System.IO.Path.Combine(folder.FullName, "content", "Resources", "Fonts", "DejaVuSans.ttf");
                return File.Exists(font) ? font : null;
            }
        }

        return null;
    }
}
