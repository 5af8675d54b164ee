using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Foundation.Json;

/// <summary>
/// Resource texts whose trees a worker decodes ahead of their first load: the load takes the worker's tree once, reads
/// the file itself when the worker has not begun it or could not read or decode it, and meets a broken file's failure
/// itself; nothing is kept past the first load.
/// </summary>
public sealed class ReadOnlyJsonTreesAheadTests : IDisposable
{
    private const string FontPath = "Fonts/Ahead";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "polliva-trees-ahead-" + Guid.NewGuid().ToString("N"));
    private readonly string _rootBefore = Resources.RootPath;

    public ReadOnlyJsonTreesAheadTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Fonts"));
        Resources.RootPath = _root;
    }

    public void Dispose()
    {
        Resources.RootPath = _rootBefore;
        Directory.Delete(_root, true);
    }

    private static string Font(int advance) =>
        "{\"format\": \"polliva-bitmap-font\", \"version\": 1, \"face\": \"Ahead\", \"pages\": [\"p\"], \"lineHeight\": 1, \"size\": 8, \"base\": 1, \"width\": 8, \"height\": 8, \"spriteName\": \"\", "
        + "\"glyphs\": [{\"id\": 65, \"x\": 0, \"y\": 0, \"width\": 5, \"height\": 1, \"offsetX\": 0, \"offsetY\": 0, \"advance\": " + advance + "}], \"kernings\": []}";

    private void Write(string? text)
    {
        var file = Path.Combine(_root, FontPath + ".json");
        if (text is null)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, text);
        }
    }

    private static int Advance() => BitmapFontFile.Load(FontPath).Font.GetGlyph('A')!.advance;

    // The file as the worker finds it (null: none), whether the worker runs before the first load, and the advance the
    // first load reads once the file says 7: the worker's tree when it decoded one, the file as it is now otherwise.
    [Theory]
    [InlineData(6, true, 6)]
    [InlineData(6, false, 7)]
    [InlineData(-1, true, 7)]
    [InlineData(null, true, 7)]
    public void TheFirstLoadTakesTheWorkersTreeOrReadsTheFileItself(int? aheadAdvance, bool workerFirst, int firstRead)
    {
        Write(aheadAdvance switch { null => null, < 0 => "[1, 2", var advance => Font(advance.Value) });
        ReadOnlyJsonTrees.Expect([FontPath]);
        if (workerFirst)
        {
            ReadOnlyJsonTrees.DecodeExpected();
        }

        Write(Font(7));
        Assert.Equal(firstRead, Advance());

        // Taken or claimed once: the worker skips it now, and a later load reads the file as it is then.
        ReadOnlyJsonTrees.DecodeExpected();
        Assert.Equal(0, ReadOnlyJsonTrees.Pending);
        Write(Font(8));
        Assert.Equal(8, Advance());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABrokenFileFailsTheLoadAsItWouldWithoutTheWorker(bool workerFirst)
    {
        Write("[1, 2");
        ReadOnlyJsonTrees.Expect([FontPath]);
        if (workerFirst)
        {
            ReadOnlyJsonTrees.DecodeExpected();
        }

        Assert.Throws<FormatException>(() => Advance());
        Write(null);
        Assert.Throws<FileNotFoundException>(() => Advance());
    }

    [Fact]
    public void AKeptTreeIsTheOneTakenAhead()
    {
        var before = ReadOnlyJsonTrees.Reuse;
        ReadOnlyJsonTrees.ReuseOnThisThread(true);
        try
        {
            Write(Font(6));
            ReadOnlyJsonTrees.Expect([FontPath]);
            ReadOnlyJsonTrees.DecodeExpected();
            var taken = ReadOnlyJsonTrees.Load(FontPath);

            Assert.Same(taken, ReadOnlyJsonTrees.Load(FontPath));
        }
        finally
        {
            ReadOnlyJsonTrees.ReuseOnThisThread(before);
        }
    }
}
