namespace Polliva.Desktop.Tests;

// It runs no game in this process, so it runs beside the tests that hold the engine.
[Collection(nameof(SharedTextLogTests))]
public sealed class SharedTextLogTests
{
    [Fact]
    public async Task LinesWrittenFromManyThreadsWhileItIsReadArriveWhole()
    {
        var log = new SharedTextLog();
        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            for (var line = 0; line < 2000; line++)
            {
                log.WriteLine($"writer {w} line {line} " + new string('x', line % 50));
            }
        })).ToArray();

        // Reads while the writers run: each copy is taken whole.
        var all = Task.WhenAll(writers);
        var reads = 0;
        while (!all.IsCompleted)
        {
            _ = log.ToString();
            reads++;
        }

        await all;
        var lines = log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(8000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^writer \d line \d+ x*$", l));
        Assert.True(reads > 0);
    }
}
