/*
 * Puts one kind of file-system object at a path and checks whether SmallFile.TryReadText returns
 * its text, returns null or throws an IOException with the exact reason, promptly in each case. A
 * second test puts a FIFO where the preferences file belongs and checks that Preferences falls
 * back to memory. xUnit builds a new instance per case, so the folder, clock and host are never
 * shared between cases.
 */
using System.Diagnostics;

namespace Polliva.Engine.Tests.Storage;

/// <summary>Small files read whole at start: only a regular file up to the limit is read; anything else is refused at once, unread.</summary>
public sealed class SmallFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();
    private readonly EngineHost _host;

    public SmallFileTests()
    {
        _host = EngineHost.CreateHeadless(_clock);
    }

    private string Target => _folder.File("small");

    public void Dispose()
    {
        // Preferences is static and outlives this instance, so it is detached from any file before
        // the folder is deleted.
        Preferences.UseMemory();
        _folder.Dispose();
    }

    /// <summary>What is at the path; the text read, or the refusal's reason.</summary>
    public static TheoryData<string, string?, string?> Cases => new()
    {
        { "nothing", null, null },
        { "an empty file", "", null },
        { "a text at the limit", new string('a', SmallFile.DefaultLimit), null },
        { "one byte over the limit", null, "it is larger than 4096 bytes (4097 bytes)" },
        { "a 3 GB sparse file", null, "it is larger than 4096 bytes (3221225472 bytes)" },
        { "a FIFO", null, "it is not a regular file (a pipe, socket or device)" },
        { "a directory", null, "it is a directory, not a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyASmallRegularFileIsRead(string what, string? text, string? refusal)
    {
        // "nothing" matches no case, so the path stays absent and the expected text is null.
        switch (what)
        {
            case "an empty file" or "a text at the limit":
                // WriteAllText writes UTF-8 without a byte order mark, so each 'a' is one byte and
                // the limit itself must still be accepted.
                File.WriteAllText(Target, text);
                break;
            case "one byte over the limit":
                File.WriteAllText(Target, new string('a', SmallFile.DefaultLimit + 1));
                break;
            case "a 3 GB sparse file":
                using (var stream = new FileStream(Target, FileMode.CreateNew))
                {
                    // SetLength extends the file without writing content; 3 * 1024 * 1024 * 1024
                    // is the 3221225472 in the expected message, and the L suffix keeps the
                    // product out of int range.
                    stream.SetLength(3L * 1024 * 1024 * 1024);
                }

                break;
            case "a FIFO":
                MakeFifo(Target);
                break;
            case "a directory":
                Directory.CreateDirectory(Target);
                break;
        }

        // Started after the setup, so the time mkfifo takes is not counted.
        var watch = Stopwatch.StartNew();
        if (refusal is null)
        {
            Assert.Equal(text, SmallFile.TryReadText(Target));
        }
        else
        {
            Assert.Equal(refusal, Assert.Throws<IOException>(() => SmallFile.TryReadText(Target)).Message);
        }

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the read waited");
    }

    [Fact]
    public void APreferencesFileThatIsAFifoKeepsPreferencesInMemoryWithoutWaiting()
    {
        var path = _folder.File(Preferences.FileName);
        MakeFifo(path);
        var lines = new List<string>();
        var previous = EngineConsole.Handler;
        // Swapped in before UseFile, because the warning is logged during that call; the finally
        // block restores the static handler even if the call throws.
        EngineConsole.Handler = new Recording(lines);
        try
        {
            Preferences.UseFile(path);
        }
        finally
        {
            EngineConsole.Handler = previous;
        }

        Assert.Null(Preferences.FilePath);
        var line = Assert.Single(lines);
        Assert.Contains($"the preferences file '{path}' is not a regular file", line, StringComparison.Ordinal);
        Preferences.SetInt("coins", 3);
        // With no file behind them, values cannot be saved but must stay readable.
        Assert.False(Preferences.Save().Saved);
        Assert.Equal(3, Preferences.GetInt("coins"));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true }) ?? throw new InvalidOperationException("mkfifo did not start");
        mkfifo.WaitForExit();
        // A failed mkfifo stops the test here, not later with a misleading result.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private sealed class Recording(List<string> lines) : IConsoleLogHandler
    {
        public void Write(LogType type, string? tag, string message, object? context) => lines.Add(message);
    }
}
