/*
 * Holds the content builder to two promises: the same sources give the same bytes, and the
 * committed content matches what the builder makes now. Two of the tests run Builder.BuildAll into
 * temporary folders and look at what lands there, while the committed check compares files with
 * the output the shared BuiltContent fixture already holds. xUnit makes a new instance for each
 * test, so each gets its own pair of folder names, and Dispose removes what was written.
 */
namespace Polliva.ContentBuilder.Tests;

public sealed class DeterminismTests : IClassFixture<BuiltContent>, IDisposable
{
    private readonly BuiltContent content;
    private readonly string first = Path.Combine(Path.GetTempPath(), "polliva-content-" + Guid.NewGuid().ToString("N"));
    private readonly string second = Path.Combine(Path.GetTempPath(), "polliva-content-" + Guid.NewGuid().ToString("N"));

    public DeterminismTests(BuiltContent content)
    {
        this.content = content;
    }

    public void Dispose()
    {
        foreach (var dir in new[] { first, second })
        {
            // A test may fill both folders, one or neither, and deleting a folder that was never
            // made throws.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    [Fact]
    public void TwoRunsWriteIdenticalFiles()
    {
        Builder.BuildAll(content.ContentRoot, first);
        Builder.BuildAll(content.ContentRoot, second);

        var firstFiles = Files(first);
        // The lists must match before the loop, which walks the first run's files and would miss
        // an extra one in the second.
        Assert.Equal(firstFiles, Files(second));
        Assert.Equal(content.Output.Files.Keys, firstFiles);
        foreach (var file in firstFiles)
        {
            Assert.True(File.ReadAllBytes(Path.Combine(first, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second, file))), file + " differs between runs");
        }
    }

    [Fact]
    public void CommittedContentIsWhatTheBuilderMakes()
    {
        foreach (var (file, bytes) in content.Output.Files)
        {
            var committed = Path.Combine(content.ContentRoot, file);
            Assert.True(File.Exists(committed), file + " is missing; run the content builder");
            var committedBytes = File.ReadAllBytes(committed);
            if (file.EndsWith(".png", StringComparison.Ordinal) && !committedBytes.AsSpan().SequenceEqual(bytes))
            {
                // The rasteriser may pick other vector instructions on another processor and round an edge pixel
                // differently; the art is still current when every pixel is within a hair of the committed one.
                AssertNearlySamePixels(file, committedBytes, bytes);
                continue;
            }

            Assert.True(committedBytes.AsSpan().SequenceEqual(bytes), file + " is stale; run the content builder");
        }
    }

    private static void AssertNearlySamePixels(string file, byte[] committed, byte[] built)
    {
        using var a = SkiaSharp.SKBitmap.Decode(committed);
        using var b = SkiaSharp.SKBitmap.Decode(built);
        // The loop below takes its bounds from one bitmap and reads both, so the sizes must agree
        // first.
        Assert.True(a.Width == b.Width && a.Height == b.Height, file + " changed size; run the content builder");
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // The worst of the four channels decides: reds 100 and 102 with greens 50 and 46
                // give 4, which fails, while a difference of 3 passes.
                var most = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha)));
                Assert.True(most <= 3, $"{file} differs at ({x}, {y}); run the content builder");
            }
        }
    }

    [Fact]
    public void UnchangedFilesAreNotRewritten()
    {
        // BuildAll returns what it wrote, so the first run into a new folder must report files and
        // the second, finding them unchanged, none.
        Assert.NotEmpty(Builder.BuildAll(content.ContentRoot, first));
        Assert.Empty(Builder.BuildAll(content.ContentRoot, first));
    }

    /// <summary>
    /// EnumerateFiles promises no order and the separator depends on the platform, so paths are
    /// made relative, given forward slashes and sorted ordinally before they are compared.
    /// </summary>
    private static List<string> Files(string root) =>
        [.. Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).Order(StringComparer.Ordinal)];
}
