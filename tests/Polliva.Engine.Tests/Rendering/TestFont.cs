namespace Polliva.Engine.Tests.Rendering;

/// <summary>Finds a TrueType font on this machine for the font tests (DejaVu Sans where installed).</summary>
internal static class TestFont
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    ];

    public static string? Path => Candidates.FirstOrDefault(File.Exists);
}
