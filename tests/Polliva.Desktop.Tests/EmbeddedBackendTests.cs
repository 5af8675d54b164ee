/*
 * Starts the desktop program as a child process and judges its hosted backend from outside: by
 * exit code, both output streams, the files left behind, Linux's thread records and whether the
 * port still answers. The starts within a test share one data folder, so a second start finds what
 * the first wrote. Runs given a frame count or told to quit at Play end by themselves; the others
 * are interrupted once a wanted line has shown. The port and data path are read from the line the
 * backend prints when it listens, and the output is judged for good only after the process has
 * exited.
 */
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Polliva.Desktop.Tests;

/// <summary>The stand-in the desktop program hosts, seen from outside: started before the boot over the data folder, gone at quit.</summary>
// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(EmbeddedBackendTests))]
public sealed partial class EmbeddedBackendTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder. It is only
    /// a path here: the program creates it, or a test does first when it needs something in place
    /// before the start.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, which would fail a test whose program ended before
        // making it.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// Group 1 is the port and group 2 the data path. Multiline lets ^ and $ match at each line of
    /// the whole output, but $ stops only before \n, so with \r\n endings group 2 keeps the \r and
    /// is trimmed before a comparison. A run that keeps its data in memory matches too, with
    /// "memory only" as group 2.
    /// </summary>
    [GeneratedRegex(@"^backend: Listening on http://127\.0\.0\.1:(\d+), data in (.+)$", RegexOptions.Multiline)]
    private static partial Regex ListeningLine();

    [Fact]
    public void TheProgramHostsTheStandInOverItsDataFolderAndStopsItAtQuit()
    {
        using var program = DesktopProcess.Start("--headless", "--frames", "60", "--data", _data);

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, program.ExitCode);
        Assert.Equal("", program.Error);
        var listening = ListeningLine().Match(program.Output);
        Assert.True(listening.Success, program.Output);
        Assert.Equal(Path.Combine(_data, "backend", "backend.db"), listening.Groups[2].Value.Trim());
        Assert.True(File.Exists(Path.Combine(_data, "backend", "backend.db")));
        // The process has exited by now, so a refused connection to the port it printed shows that
        // nothing outlived it to keep listening.
        using var client = new TcpClient();
        Assert.Throws<SocketException>(() => client.Connect("127.0.0.1", int.Parse(listening.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void OnAFreshDataFolderTheLogShowsTheRegistrationOnBothSidesAndTheNextStartKeepsTheInstallId()
    {
        string installId;
        string output;
        using (var program = DesktopProcess.Start("--headless", "--data", _data))
        {
            // Without a frame count the program runs until it is interrupted. The wait ends at any
            // line with this prefix, even one reporting something else; the exact line is demanded
            // below. Its result is asserted after the exit, so that a failure prints the complete
            // output.
            var registered = program.WaitForOutput(line => line.StartsWith("Device registration: ", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
            program.Interrupt();
            program.AssertExits(TimeSpan.FromSeconds(60), "the program");
            Assert.True(registered, program.Output + program.Error);
            Assert.Equal(0, program.ExitCode);
            Assert.Equal("", program.Error);
            output = program.Output;
        }

        var lines = output.Split('\n').Select(line => line.TrimEnd('\r')).ToList();
        // Single also proves that the device registered just once in this run; the range then cuts
        // the prefix off and leaves the id.
        installId = Assert.Single(lines, line => line.StartsWith("Device registration: Device registered; install id ", StringComparison.Ordinal))["Device registration: Device registered; install id ".Length..];
        Assert.Matches("^[0-9a-f-]{36}$", installId);
        string[] expected =
        [
            "Corvane JQV Core: Starting request for '/devices/v1/create-or-update' with priority 'Default'",
            "Corvane JQV Core: Request '/devices/v1/create-or-update' attempt 1: signature ",
            "backend: Registered device ",
            "backend: Verified /devices/v1/create-or-update (DeviceRegistration, install id none): 0 NoError",
            $"Corvane JQV Core: Install id '{installId}' taken from the reply header x-corvane-install-id",
            "Corvane JQV Core: Request '/devices/v1/create-or-update' completed with success, response return code: 'NoError'",
            $"Device registration: Device registered; install id {installId}",
        ];
        // Each expected start becomes the index of the first line that has it, or -1. Other lines
        // may stand between them, but the indexes must already be sorted: 3, 5, 9 passes and 3, 9,
        // 5 fails. The check for -1 is needed as well, since -1, 3, 5 is in order too.
        var at = expected.Select(start => lines.FindIndex(line => line.StartsWith(start, StringComparison.Ordinal))).ToList();
        Assert.True(at.All(index => index >= 0) && at.SequenceEqual(at.Order()), output);
        var attempt = lines[at[1]];
        Assert.Matches("signature [0-9a-f]{64}, body \\{", attempt);
        // This is the first request of a fresh folder, so it has neither a nonce nor an install id
        // to send.
        Assert.Contains("\"nonceValue\":\"\"", attempt, StringComparison.Ordinal);
        Assert.DoesNotContain("installId", attempt, StringComparison.Ordinal);
        Assert.EndsWith($"and sent the new install id {installId} in x-corvane-install-id", lines[at[2]], StringComparison.Ordinal);
        // The log shows signatures and request bodies, so it is checked that the secret itself is
        // not printed among them.
        Assert.DoesNotContain(global::Constants.SHARED_GAME_SECRET, output, StringComparison.Ordinal);

        // The second start uses the same folder. With the install id already stored there, the
        // registration path must not turn up in its log at all.
        using var again = DesktopProcess.Start("--headless", "--frames", "30", "--data", _data);
        again.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, again.ExitCode);
        Assert.DoesNotContain("/devices/v1/create-or-update", again.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void TheStandInIsMadeOnALoweredThreadThatLeavesNoLoweredThreadBehind()
    {
        Assert.True(OperatingSystem.IsLinux(), "the weights are read from Linux's thread records");
        using var program = DesktopProcess.Start("--headless", "--data", _data);

        // The lowered thread lives while the stand-in's data, certificate and web host are made: tens of milliseconds.
        var loweredNice = int.MinValue;
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        // Polls without a pause, because a sleep could miss a thread that lives so briefly. The
        // loop also ends when the program exits or a minute has passed, and the assertion after it
        // then fails with the diagnosis.
        while (!ListeningLine().IsMatch(program.Output) && !program.HasExited && DateTime.UtcNow < until)
        {
            foreach (var (_, name, nice) in ThreadsOf(program.Id).Where(thread => thread.Name == EmbeddedBackend.StartThreadName))
            {
                // A higher nice value means a lower priority. A sample may catch the thread before
                // it has lowered itself, so the highest value seen counts. If the thread was never
                // seen, int.MinValue remains and the comparison below fails.
                loweredNice = Math.Max(loweredNice, nice);
            }
        }

        Assert.True(ListeningLine().IsMatch(program.Output), program.Diagnosis());
        var threads = ThreadsOf(program.Id);
        // On Linux the main thread's id equals the process id.
        var mainNice = threads.Single(thread => thread.Id == program.Id).Nice;
        // Nice values stop at 19. With an increment of 10, for example, a main thread at 0 would
        // give 10, and one at 15 would give 19 instead of 25.
        Assert.Equal(Math.Min(19, mainNice + Polliva.Engine.LowPriorityThreads.NiceIncrement), loweredNice);
        // A Linux thread inherits the nice value of the thread that creates it, so anything
        // started from the lowered thread, such as a pool worker, would stay slow for the whole
        // run and show up here.
        Assert.DoesNotContain(threads, thread => thread.Nice != mainNice);
        program.Interrupt();
        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, program.ExitCode);
        Assert.Equal("", program.Error);
    }

    [Fact]
    public void TheBootTakesTheStandInsPortsAtItsFirstReadAndTheRestOfTheStartWaitsForTheBootsCompletion()
    {
        // The variable turns on the start's marks. They are written to the error stream, so they
        // are filtered out before that stream is compared with nothing.
        using var program = DesktopProcess.Start(
            new Dictionary<string, string> { [Polliva.Engine.StartupTrace.EnvironmentVariable] = "1" },
            "--headless", "--frames", "120", "--data", _data);

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, program.ExitCode);
        Assert.Equal("", WithoutStartMarks(program.Error));
        var marks = Polliva.Engine.StartupTraceLog.Parse(program.Error).Marks;
        // The main thread waits for the ports' bind only where the boot first reads a service address, not before
        // the host and the scene are made...
        var taken = Assert.Contains("stand-in-ports-taken", marks);
        // The same thread id as the "main" mark shows that the main thread itself took the ports;
        // the timestamps then place that inside the first frame.
        Assert.Equal(marks["main"].Thread, taken.Thread);
        Assert.True(taken.Timestamp > marks["first-frame-begins"].Timestamp && taken.Timestamp < marks["first-frame-ends"].Timestamp, "the ports were taken outside the first frame's boot");
        // ...and the stand-in's data and web host are made only once the boot has completed (its later stage builds
        // the game over the title's frames), and still serve the run.
        Assert.True(Assert.Contains("stand-in-start-goes-on", marks).Timestamp > Assert.Contains("boot-completed", marks).Timestamp, "the stand-in's start ran beside the boot");
        Assert.True(marks["stand-in-started"].Timestamp > marks["stand-in-start-goes-on"].Timestamp);
        Assert.True(ListeningLine().IsMatch(program.Output), program.Output);
    }

    // Each live thread's id, name and nice value (the 19th field of its record, the 17th after its name).
    private static List<(int Id, string Name, int Nice)> ThreadsOf(int processId)
    {
        var threads = new List<(int Id, string Name, int Nice)>();
        // The process must still be there: this listing is outside the try, which covers only
        // threads that vanish one by one.
        foreach (var task in Directory.EnumerateDirectories($"/proc/{processId}/task"))
        {
            try
            {
                var record = File.ReadAllText(Path.Combine(task, "stat"));
                // A thread's name may itself hold spaces or brackets, so it runs from the first
                // '(' to the last ')', and only the text after it is split. There index 0 is the
                // record's third field, which makes index 16 the nineteenth.
                var nameStart = record.IndexOf('(', StringComparison.Ordinal) + 1;
                var nameEnd = record.LastIndexOf(')');
                var nice = int.Parse(record[(nameEnd + 1)..].Trim().Split(' ')[16], System.Globalization.CultureInfo.InvariantCulture);
                threads.Add((int.Parse(Path.GetFileName(task), System.Globalization.CultureInfo.InvariantCulture), record[nameStart..nameEnd], nice));
            }
            catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException or IOException)
            {
                // The thread ended between the listing and the read.
            }
        }

        return threads;
    }

    [Fact]
    public void AReturningStartListensOnTheLastStartsPortAndLeavesTheSignInsStateUnwritten()
    {
        // Returns the port the run listened on, after checking that the run was clean.
        int Run()
        {
            // Each start runs on until Play is ready (the boot builds the sign-in after the title's first frame), then ends.
            using var program = DesktopProcess.Start(
                new Dictionary<string, string> { [Polliva.Engine.StartupTrace.EnvironmentVariable] = Polliva.Engine.StartupTrace.QuitAtPlayReadyValue },
                "--headless", "--frames", "1800", "--data", _data);
            program.AssertExits(TimeSpan.FromSeconds(60), "the program");
            Assert.Equal(0, program.ExitCode);
            // The 1800 frames are only an upper limit. A run that used them up without Play
            // becoming ready also exits with 0, and this mark tells the two apart.
            Assert.True(Polliva.Engine.StartupTraceLog.Parse(program.Error).Marks.ContainsKey(Polliva.Engine.StartupTrace.PlayReady), "Play was never ready: " + program.Output);
            Assert.Equal("", WithoutStartMarks(program.Error));
            Assert.DoesNotContain("backend: the ", program.Output, StringComparison.Ordinal);
            var listening = ListeningLine().Match(program.Output);
            Assert.True(listening.Success, program.Output);
            return int.Parse(listening.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }

        var first = Run();
        // The sign-in writes the addresses it was given into its state, with a flush to disk, whenever they change.
        var tokens = Path.Combine(_data, CorvaneModules.GoogleSignin.GoogleSigninPlatform.TokenFileName);
        // With a time far in the past, any write by the second run shows, however soon it follows
        // the first.
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(tokens, old);

        // The same port means the same addresses for the sign-in, so its state has no change to
        // write and the file keeps its old time.
        Assert.Equal(first, Run());
        Assert.Equal(old, File.GetLastWriteTimeUtc(tokens));
    }

    // What the program wrote to its error stream besides the start's marks.
    private static string WithoutStartMarks(string error) =>
        string.Join('\n', error.Split('\n').Select(line => line.TrimEnd('\r')).Where(line =>
            line.Length > 0 && !line.StartsWith(Polliva.Engine.StartupTrace.LinePrefix, StringComparison.Ordinal) && !line.StartsWith(Polliva.Engine.StartupTrace.UseLinePrefix, StringComparison.Ordinal)));

    [Fact]
    public void WithBackendTheProgramHostsNoStandIn()
    {
        // The game must run its frames and exit with 0 whether or not anything answers at the
        // given address. The missing folder shows that no storage was prepared either.
        using var program = DesktopProcess.Start("--headless", "--frames", "5", "--data", _data, "--backend", "http://127.0.0.1:9");

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, program.ExitCode);
        Assert.DoesNotContain("backend: Listening", program.Output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_data, "backend")));
    }

    [Fact]
    public void AStandInThatCannotWriteItsFolderKeepsItsDataInMemoryAndTheGameRuns()
    {
        Directory.CreateDirectory(_data);
        // A plain file with the folder's name makes creating the folder fail. It must survive the
        // run unchanged, which the last assertion checks.
        File.WriteAllText(Path.Combine(_data, "backend"), "mine");

        using var program = DesktopProcess.Start("--headless", "--frames", "5", "--data", _data);

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, program.ExitCode);
        // Falling back to memory is reported on the normal output; the error stream stays empty.
        Assert.Equal("", program.Error);
        Assert.Contains($"backend: The stand-in's data folder {Path.Combine(_data, "backend")} cannot be made: ", program.Output, StringComparison.Ordinal);
        Assert.Contains("; this run keeps the stand-in's data in memory.", program.Output, StringComparison.Ordinal);
        Assert.Matches(@"backend: Listening on http://127\.0\.0\.1:\d+, data in memory only", program.Output);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(_data, "backend")));
    }

    [Fact]
    public void AStandInThatCannotStartEndsTheProgramWithOneAndSaysWhy()
    {
        Directory.CreateDirectory(Path.Combine(_data, "backend"));
        // Here the folder is usable but its data file is not a database. Unlike a folder that
        // cannot be made, this ends the program instead of falling back to memory.
        File.WriteAllText(Path.Combine(_data, "backend", "backend.db"), "this is no database");

        using var program = DesktopProcess.Start("--headless", "--frames", "5", "--data", _data);

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(1, program.ExitCode);
        // Exactly one line is allowed, so a stack trace after the message would fail. Removing
        // empty entries drops the piece behind the final line break.
        var line = Assert.Single(program.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Could not start the backend stand-in: The stand-in's data file {Path.Combine(_data, "backend", "backend.db")} could not be opened: ", line, StringComparison.Ordinal);
    }
}
