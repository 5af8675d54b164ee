/*
 * Runs the level tool at three depths: Options.Parse alone for command lines, ReportCommand and
 * PlayCommand with string writers for what they print and write, and Program.Main through RunTool
 * for help, error text and exit codes. Tests that only play read the repository's committed
 * sandbox levels. Those that calibrate write level sources, so they build a small repository in a
 * TempContent first: level, database and source must be in place before the report runs. Many
 * assertions hold the tool's exact wording, so a reworded message or a moved table column has to
 * be changed here too.
 */
using System.Globalization;

namespace Polliva.LevelTools.Tests;

/// <summary>The report end to end: its table, refusals, rules and exit code, and a calibration that a second run leaves alone.</summary>
public sealed class ReportCommandTests
{
    /// <summary>
    /// One playable and one refused file in the same run: the refusal makes the exit code 1 but
    /// does not stop the other level from being played and tabled. The progress writer counts only
    /// the level that plays, hence [1/1] and not [1/2].
    /// </summary>
    [Fact]
    public void TheReportTablesEachLevelTellsARefusedOneAndTheRulesAndFailsForIt()
    {
        var output = new StringWriter();
        var progress = new StringWriter();
        var options = Options.Parse(["report", Repo.Sandbox("01-Points"), Repo.Sandbox("Broken-80Cells"), "--seeds", "2"]);

        var code = new ReportCommand(Repo.Root, output, progress).Run(options);

        var text = output.ToString();
        Assert.Equal(1, code);
        Assert.Contains("refused: Level 'Broken-80Cells' (" + Repo.Sandbox("Broken-80Cells") + "): 'cells' holds 80 entries, not 81", text, StringComparison.Ordinal);
        Assert.Contains("| 1 | 01-Points | Points | 20 | 2/2 (100%) |", text, StringComparison.Ordinal);
        Assert.Contains("rule: goal types no level uses: CollectJars", text, StringComparison.Ordinal);
        Assert.Contains("[1/1] 01-Points: 2/2 won", progress.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Two seeds make four plays because the level is played in normal and in hard mode. Without a
    /// terminal each count ends its own line, so four line breaks come before the levels' lines; on
    /// a terminal each count starts with a carriage return and overwrites the last, which leaves
    /// one.
    /// </summary>
    [Theory]
    [InlineData(false, "1/4 plays (", "\n4/4 plays (", 4)]
    [InlineData(true, "\r1/4 plays (", "\r4/4 plays (", 1)]
    public void TheReportCountsItsPlaysInPlaceOnATerminalAndLineByLineOtherwise(bool terminal, string first, string last, int countLines)
    {
        // A fixed line ending lets the expected strings hold on every platform.
        var progress = new StringWriter { NewLine = "\n" };
        var options = Options.Parse(["report", Repo.Sandbox("01-Points"), "--seeds", "2", "--cores", "1"]);

        new ReportCommand(Repo.Root, new StringWriter(), progress, terminal: terminal).Run(options);

        var told = progress.ToString();
        Assert.StartsWith(first, told, StringComparison.Ordinal);
        var end = told.IndexOf(last, StringComparison.Ordinal);
        // The last count starts with a line break or a carriage return and follows the first
        // count, so it can never be found at index 0.
        Assert.True(end > 0, told);
        // On a terminal the count's one line is ended with the last play, before the levels' lines.
        Assert.Equal(countLines, told[..told.IndexOf('[', StringComparison.Ordinal)].Count(c => c == '\n'));
    }

    /// <summary>The plays file gives every drag's points, so a points goal can be tried at other amounts: one a drag, never falling, the last the settled points.</summary>
    [Fact]
    public void ThePlaysFileListsThePointsAfterEveryDrag()
    {
        using var content = new TempContent();
        // The plays file goes into the temporary folder, while the levels and the root given to
        // the report are the repository's own.
        var file = Path.Combine(content.RepositoryRoot(), "plays.tsv");

        new ReportCommand(Repo.Root, new StringWriter(), TextWriter.Null).Run(Options.Parse(["report", Repo.Sandbox("01-Points"), "--seeds", "2", "--cores", "1", "--plays", file]));

        var lines = File.ReadAllLines(file);
        var header = lines[0].Split('\t');
        // Columns are looked up by their header, so their order in the file is free. A missing
        // header gives -1, and indexing the cells with it throws, which fails the test.
        int Column(string name) => Array.IndexOf(header, name);
        // The header and at least the two normal-mode plays, one for each seed.
        Assert.True(lines.Length >= 3, string.Join("\n", lines));
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split('\t');
            var points = cells[Column("dragPoints")].Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(int.Parse(cells[Column("drags")], CultureInfo.InvariantCulture), points.Count);
            // Pairs each drag's points with the next one's: 10,30,30 gives (10,30) and (30,30),
            // and passes, since equal points are allowed and only a fall fails. A single drag
            // gives no pair and passes too.
            Assert.True(points.Zip(points.Skip(1)).All(p => p.Second >= p.First), line);
            Assert.Equal(int.Parse(cells[Column("boardPoints")], CultureInfo.InvariantCulture), points[^1]);
        }
    }

    [Fact]
    public void CalibrationWritesTheStarsLineOnceAndASecondRunChangesNoFile()
    {
        using var content = new TempContent();
        var root = content.RepositoryRoot();
        content.CopySandbox("04-Honey");
        // The one stub makes the copied sandbox level main level 1, whose source is named by its
        // number in three digits, 001.level.
        content.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + TempContent.Stub("04-Honey", 0) + "]}");
        var source = Path.Combine(RepositoryRoot.MainSources(root), "001.level");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        // The source uses CRLF line ends and has a line on each side of the stars, so the checks
        // below show that calibration replaces that line alone and keeps the line ends.
        File.WriteAllText(source, "name: Honey\r\nstars: 1 2 3\r\nmoves: 25\r\n");

        var first = new StringWriter();
        // The exit code is 1 even for a run that rewrites the source, so whether the calibration
        // wrote anything is read from its "calibrate:" line.
        Assert.Equal(1, new ReportCommand(root, first, TextWriter.Null).Run(Options.Parse(["report", "--seeds", "3", "--calibrate"])));
        // Read between the two runs, to be compared with the file after the second.
        var written = File.ReadAllText(source);
        var second = new StringWriter();
        new ReportCommand(root, second, TextWriter.Null).Run(Options.Parse(["report", "--seeds", "3", "--calibrate"]));

        Assert.Contains("calibrate: 1 source(s) rewritten; rerun the content builder", first.ToString(), StringComparison.Ordinal);
        Assert.Contains("calibrate: every source already holds its thresholds", second.ToString(), StringComparison.Ordinal);
        Assert.Equal(written, File.ReadAllText(source));
        var lines = written.Split("\r\n");
        Assert.Equal(["name: Honey", "moves: 25", string.Empty], [lines[0], lines[2], lines[3]]);
        var stars = lines[1].Split(' ')[1..].Select(int.Parse).ToArray();
        // A first threshold above 3 is above all three of the old ones, so none of 1 2 3 can have
        // been left in place; the three must also rise strictly.
        Assert.True(stars.Length == 3 && stars[0] > 3 && stars[0] < stars[1] && stars[1] < stars[2], lines[1]);
    }

    [Fact]
    public void CalibrationSinksTheFirstThresholdOfALevelWithoutAPointsGoalButKeepsAPointsGoalAsTheFirst()
    {
        using var content = new TempContent();
        var root = content.RepositoryRoot();
        content.CopySandbox("04-Honey");
        content.CopySandbox("01-Points");
        // The stubs' order gives the numbers: honey is main level 1 with source 001.level, points
        // is main level 2 with source 002.level.
        content.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + TempContent.Stub("04-Honey", 0) + ", " + TempContent.Stub("01-Points", 1) + "]}");
        var sources = RepositoryRoot.MainSources(root);
        Directory.CreateDirectory(sources);
        File.WriteAllText(Path.Combine(sources, "001.level"), "stars: 1 2 3\n");
        File.WriteAllText(Path.Combine(sources, "002.level"), "stars: 1 2 3\n");
        var output = new StringWriter();

        // One seed: a single win, whose points span nothing, so the second and third cannot lie two moves apart above the lowest win.
        new ReportCommand(root, output, TextWriter.Null).Run(Options.Parse(["report", "--seeds", "1", "--calibrate"]));

        // The row starts with a bar, so index 0 of the split is empty and index 7 is the seventh
        // column. That column holds values parted by slashes, and the first is taken as the points
        // of the single win.
        var honeyWin = int.Parse(output.ToString().Split('\n').Single(l => l.StartsWith("| 1 | 04-Honey |", StringComparison.Ordinal)).Split('|')[7].Split('/')[0], CultureInfo.InvariantCulture);
        var honey = Stars(Path.Combine(sources, "001.level"));
        var points = Stars(Path.Combine(sources, "002.level"));
        // The win is rounded down to a multiple of ten for the third threshold; the second lies
        // Spacing below it and the first ten below that. A win of 4567 gives 4560, 4560 - Spacing
        // and 4550 - Spacing. The division comes first, so the order of the operators matters.
        Assert.Equal([honeyWin / 10 * 10 - StarCalibration.Spacing - 10, honeyWin / 10 * 10 - StarCalibration.Spacing, honeyWin / 10 * 10], honey);
        // The level's points goal stays the first threshold whatever the win was, so here the
        // upper two have to make room above it.
        Assert.Equal(6000, points[0]);
        Assert.True(points[2] - points[1] >= StarCalibration.Spacing && StarCalibration.Rise(points), string.Join(" ", points));

        static int[] Stars(string file) => [.. File.ReadAllText(file).Trim().Split(' ')[1..].Select(x => int.Parse(x, CultureInfo.InvariantCulture))];
    }

    /// <summary>
    /// Each row breaks one thing. The first gives the only entry the human number 2 where 1 is due;
    /// the second keeps the right number but has the database claim four entries while it lists
    /// one. That finding is matched only by its beginning.
    /// </summary>
    [Theory]
    [InlineData("\"humanNumber\": 2", 1, "numbering: levelStubs[0] (04-Honey) has the human number 2; after 0 level(s) it is 1")]
    [InlineData("\"humanNumber\": 1", 4, "numbering: '")]
    public void AWrongNumberingFailsTheReportNamingTheEntryAndCalibratesNothing(string human, int count, string finding)
    {
        using var content = new TempContent();
        var root = content.RepositoryRoot();
        content.CopySandbox("04-Honey");
        content.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + TempContent.Stub("04-Honey", 0).Replace("\"humanNumber\": 1", human, StringComparison.Ordinal)
            + "], \"numberOfEntriesValue\": " + count + "}");
        var source = Path.Combine(RepositoryRoot.MainSources(root), "001.level");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllText(source, "stars: 1 2 3\n");
        var output = new StringWriter();

        var code = new ReportCommand(root, output, TextWriter.Null).Run(Options.Parse(["report", "--seeds", "1", "--calibrate"]));

        Assert.Equal(1, code);
        Assert.Contains(finding, output.ToString(), StringComparison.Ordinal);
        Assert.Contains("calibrate: nothing written", output.ToString(), StringComparison.Ordinal);
        // The source must be untouched: a wrong numbering could tie a level's thresholds to
        // another level's source.
        Assert.Equal("stars: 1 2 3\n", File.ReadAllText(source));
    }

    [Fact]
    public void TheChartIsAPngOfTheChartsSize()
    {
        // The folder has a fresh name and does not exist yet, so the report has to create it
        // before it writes the chart.
        var chart = Path.Combine(Path.GetTempPath(), "polliva-chart-" + Guid.NewGuid().ToString("N"), "chart.png");
        try
        {
            var output = new StringWriter();
            new ReportCommand(Repo.Root, output, TextWriter.Null).Run(Options.Parse(["report", Repo.Sandbox("01-Points"), Repo.Sandbox("07-Rocks"), "--seeds", "2", "--cores", "1", "--chart", chart]));

            var bytes = File.ReadAllBytes(chart);
            // The first four of the eight bytes that open every PNG file.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // The header's width and height, big-endian after the chunk's length and name.
            Assert.Equal((ReportChart.Width, ReportChart.Height), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
            Assert.Contains("chart: " + chart, output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(chart)!, recursive: true);
        }
    }

    /// <summary>
    /// The output is one heading line, one line for each drag and one end line. The drag lines must
    /// be numbered from 1 without a gap, and the end line must give their count.
    /// </summary>
    [Fact]
    public void APlayTellsEachDragWithTheSessionAfterItAndTheEnd()
    {
        var output = new StringWriter();

        var code = PlayCommand.Run(Repo.Root, Options.Parse(["play", Repo.Sandbox("09-Larvae"), "--seed", "7"]), output);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.StartsWith("09-Larvae (level 9, 1 stage(s)): goal CollectLarvas ", lines[0], StringComparison.Ordinal);
        Assert.Contains("seed 7, policy greedy-v1", lines[0], StringComparison.Ordinal);
        var drags = lines[1..^1];
        Assert.NotEmpty(drags);
        for (var i = 0; i < drags.Length; i++)
        {
            // The pattern asks for at least three cell numbers in a drag: two or more followed by
            // a space, then one more. The goal is always told out of 45.
            Assert.Matches(@"^ *" + (i + 1) + @"\. drag (\d+ ){2,}\d+  -> points \d+, moves left \d+, goal \d+/45$", drags[i]);
        }

        Assert.Matches(@"^end: won \(won\) after " + drags.Length + @" drags, points \d+, moves left \d+, goal 45/45$", lines[^1]);
    }

    /// <summary>
    /// Argument lists with the whole message each must give. Base 2147483000 with 1000 seeds would
    /// end at seed 2147483999, past the largest int, 2147483647. In "--chart --calibrate" the
    /// second option is not taken as the first one's value. A repeated option is still checked, so
    /// "--seeds 4 --seeds 0" is refused for its 0.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { [], "no command" },
        { ["report", "--seeds", "0"], "--seeds takes a whole number from 1 to 10000" },
        { ["report", "--percentiles", "50,25,75"], "--percentiles takes three ascending percentiles, like 25,50,75" },
        { ["report", "--percentiles", "25,50"], "--percentiles takes three ascending percentiles, like 25,50,75" },
        { ["report", "--colour"], "unknown option '--colour'" },
        { ["play"], "play takes one level file" },
        { ["report", "a.json", "--calibrate"], "--calibrate writes the main levels' sources; it takes no files" },
        { ["play", "a.json", "--seed"], "--seed needs a value" },
        { ["report", "--levels", "9-3"], "--levels takes ranges of human numbers, like 61-100 or 12,45-47" },
        { ["report", "--levels", "x"], "--levels takes ranges of human numbers, like 61-100 or 12,45-47" },
        { ["report", "--levels", "4,,9"], "--levels takes ranges of human numbers, like 61-100 or 12,45-47" },
        { ["report", "--levels", "0"], "--levels takes ranges of human numbers, like 61-100 or 12,45-47" },
        { ["report", "a.json", "--levels", "1-3"], "--levels picks main levels for the report; it takes no files" },
        { ["report", "--hard"], "--hard is for play; the report plays hard mode wherever a level has hard parameters" },
        { ["report", "--seed-base", "0"], "--seed-base takes a whole number from 1 to 2147483647" },
        { ["report", "--seed-base", "2147483000", "--seeds", "1000"], "--seed-base and --seeds run past the largest seed" },
        { ["report", "--cores", "0"], "--cores takes a whole number from 1 to 1024" },
        { ["report", "--chart", "chart.svg"], "--chart writes a PNG file: give a name ending in .png" },
        { ["report", "--worker", "5-3"], "--worker takes A-B, the first and last job numbers of the worker's share" },
        { ["play", "a.json", "--seed-base", "5"], "--seed-base, --chart, --plays and --worker are for the report" },
        { ["play", "a.json", "--seeds", "5"], "--seeds, --cores and --percentiles are for the report; play plays one seed (--seed)" },
        { ["report", "--seed", "5"], "--seed is for play; the report plays the seeds --seed-base and --seeds give" },
        { ["report", "--seeds", "4", "--seeds", "0"], "--seeds takes a whole number from 1 to 10000" },
        { ["report", "--chart", "--calibrate"], "--chart needs a value" },
        { ["replay"], "unknown command 'replay'" },
        { ["--seeds", "4"], "unknown command '--seeds'" },
        // A file name is taken as it is written, not as a file of more arguments.
        { ["report", "@more-arguments.txt", "--calibrate"], "--calibrate writes the main levels' sources; it takes no files" },
    };

    /// <summary>
    /// The numbers left out are the direct neighbours of each range, which shows that both ends are
    /// included: 45-47 picks 45 and 47 but not 44 or 48. A number named twice, as in 7,7, is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("61-100", new[] { 61, 80, 100 }, new[] { 60, 101 })]
    [InlineData("12,45-47,88", new[] { 12, 45, 46, 47, 88 }, new[] { 11, 13, 44, 48, 87, 89 })]
    [InlineData("7,7", new[] { 7 }, new[] { 6, 8 })]
    public void LevelsPickEveryNumberInTheirRangesAndNoOther(string levels, int[] picked, int[] left)
    {
        var options = Options.Parse(["report", "--levels", levels]);

        Assert.All(picked, n => Assert.True(options.Picks(n), n + " is picked"));
        Assert.All(left, n => Assert.False(options.Picks(n), n + " is left out"));
    }

    /// <summary>
    /// The default is the same for both commands, and only --full-frames changes it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "report" }, BotFrames.LogicOnly)]
    [InlineData(new[] { "report", "--full-frames", "--seeds", "2" }, BotFrames.Full)]
    [InlineData(new[] { "play", "a.json" }, BotFrames.LogicOnly)]
    [InlineData(new[] { "play", "a.json", "--full-frames" }, BotFrames.Full)]
    public void PlaysStepLogicOnlyFramesUnlessFullFramesAreAsked(string[] args, BotFrames frames) => Assert.Equal(frames, Options.Parse(args).Frames);

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void ABadCommandLineIsNamed(string[] args, string message)
    {
        // Parsing alone must throw, before any file is looked for: names such as a.json need not
        // exist.
        var bad = Assert.Throws<UsageException>(() => Options.Parse(args));

        Assert.Equal(message, bad.Message);
    }

    /// <summary>
    /// A repeated option replaces the earlier value and does not add to it: after --levels 3 and
    /// then --levels 5-6, level 5 is picked and level 3 is not.
    /// </summary>
    [Fact]
    public void AnOptionGivenAgainHoldsItsLastValue()
    {
        var options = Options.Parse(["report", "--seeds", "4", "--seeds", "9", "--levels", "3", "--levels", "5-6"]);

        Assert.Equal((9, true, false), (options.Seeds, options.Picks(5), options.Picks(3)));
    }

    /// <summary>
    /// The lists are compared whole, so an option added to a command or taken from it must be
    /// changed here as well.
    /// </summary>
    [Theory]
    [InlineData("report", new[] { "FILE", "--levels", "--seeds", "--seed-base", "--cores", "--percentiles", "--chart", "--plays", "--calibrate", "--full-frames", "--root", "--worker", "--worker-memory", "--help" })]
    [InlineData("play", new[] { "FILE", "--seed", "--hard", "--full-frames", "--root", "--help" })]
    public void EachCommandsHelpListsEveryOptionItTakes(string command, string[] listed)
    {
        var (code, output, error) = RunTool([command, "--help"]);

        Assert.Equal((0, ""), (code, error));
        // Keeps the help lines that describe an option or argument and cuts each down to its name:
        // the part before the double space drops the description, the last part after a comma
        // drops short aliases, the part before a space drops the value's name, and the trim turns
        // <FILE> into FILE. A line "-h, --help  Show help" becomes --help.
        var options = output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('-') || l.StartsWith('<'))
            .Select(l => l.Split("  ")[0].Split(", ")[^1].Split(' ')[0].Trim('<', '>'));
        Assert.Equal(listed.Order(StringComparer.Ordinal), options.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheToolsHelpNamesItsCommands()
    {
        var (code, output, _) = RunTool(["--help"]);

        Assert.Equal(0, code);
        Assert.Contains("  report <FILE>", output, StringComparison.Ordinal);
        Assert.Contains("  play <FILE>", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first three rows are wrong command lines: exit code 2, with the usage after the message.
    /// The last is well formed but names a file that does not exist: exit code 1 and no usage.
    /// Nothing goes to the standard output in either case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "report", "--colour" }, "level tool: unknown option '--colour'", 2)]
    [InlineData(new[] { "play" }, "level tool: play takes one level file", 2)]
    [InlineData(new[] { "replay", "a.json" }, "level tool: unknown command 'replay'", 2)]
    [InlineData(new[] { "play", "no-such-level.json", "--root", "." }, "level tool: ", 1)]
    public void ABadCommandLineIsOneLineThenTheUsageAndExitsTwo(string[] args, string said, int exitCode)
    {
        var (code, output, error) = RunTool(args);

        Assert.Equal(exitCode, code);
        Assert.StartsWith(said, error, StringComparison.Ordinal);
        Assert.Equal(exitCode == 2, error.Contains("usage:", StringComparison.Ordinal));
        Assert.Equal("", output);
    }

    /// <summary>The tool's own entry point, its streams caught (the tests take turns, so the console is this test's alone).</summary>
    private static (int Code, string Output, string Error) RunTool(string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        // The console's writers are kept before they are replaced, because they belong to the
        // whole process and later tests need them back.
        var (wasOut, wasError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // A tuple's parts are evaluated from left to right, so Main has finished before the
            // two writers are read. Moving the exit code behind them would return empty texts.
            return (Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(wasOut);
            Console.SetError(wasError);
        }
    }
}
