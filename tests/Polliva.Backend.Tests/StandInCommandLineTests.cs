/*
 * Runs the program's entry point inside the test process with string writers for its two outputs,
 * and checks exit codes and texts. Help must list the same options as the README, and a bad
 * command line must be explained on the error output alone. The last test calls
 * StandInOptions.Parse directly to see the values it keeps.
 */
using System.Text.RegularExpressions;
using Polliva.Backend.Hosting;

namespace Polliva.Backend.Tests;

public sealed class StandInCommandLineTests
{
    private const string Takes = "--instances takes 1 to 32, --port 0 to 65535 (0: a free one), --data a folder, --test-accounts a file; --processes, --instance, --development and --quiet take nothing.";

    [Fact]
    public async Task HelpListsEveryOptionTheReadmeNames()
    {
        var readme = await File.ReadAllTextAsync(Path.Combine(Polliva.Tests.Shared.RepositoryRoot.Path, "README.md"));
        // Single throws unless exactly one README line holds the run command, so a second such
        // line breaks this test.
        var run = readme.Split('\n').Single(l => l.Contains("--project src/Polliva.Backend --", StringComparison.Ordinal));
        // The instance process's own option is told in the text below the command.
        var documented = Regex.Matches(run, "--[a-z-]+").Select(m => m.Value).Where(o => o != "--project").Append("--instance").Append("--help");
        var (output, error) = (new StringWriter(), new StringWriter());

        var code = await Program.RunAsync(["--help"], output, error);

        Assert.Equal((0, ""), (code, error.ToString()));
        // Takes the long name from a help line: one reading "-h, --help  text" would yield --help,
        // and "--port N  text" would yield --port.
        var listed = output.ToString().Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('-'))
            .Select(l => l.Split("  ")[0].Split(", ")[^1].Split(' ')[0]);
        // Sorting makes the order irrelevant, but an option listed twice on one side still fails.
        Assert.Equal(documented.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A repeated option has every value checked, so 33 is refused after a valid 2. An option name
    /// is not taken as the value of --data, and a word after --quiet is read as an argument of its
    /// own. In the last row each option is valid alone and only the pair is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--port", "70000" }, "Cannot read the argument --port: " + Takes)]
    [InlineData(new[] { "--instances", "0" }, "Cannot read the argument --instances: " + Takes)]
    [InlineData(new[] { "--instances", "2", "--instances", "33" }, "Cannot read the argument --instances: " + Takes)]
    [InlineData(new[] { "--data" }, "Cannot read the argument --data: " + Takes)]
    [InlineData(new[] { "--data", "" }, "Cannot read the argument --data: " + Takes)]
    [InlineData(new[] { "--data", "--quiet" }, "Cannot read the argument --data: " + Takes)]
    [InlineData(new[] { "--test-accounts" }, "Cannot read the argument --test-accounts: " + Takes)]
    [InlineData(new[] { "--fast" }, "Cannot read the argument --fast: " + Takes)]
    [InlineData(new[] { "--quiet", "loudly" }, "Cannot read the argument loudly: " + Takes)]
    [InlineData(new[] { "--instance", "--processes" }, "--instance is one instance in this process; --processes starts several. Choose one.")]
    public async Task ABadCommandLineIsOneLineThenTheUsageAndExitsTwo(string[] args, string said)
    {
        var (output, error) = (new StringWriter(), new StringWriter());

        var code = await Program.RunAsync(args, output, error);

        Assert.Equal(2, code);
        // The final line break is trimmed so that it does not count as a third, empty line.
        var lines = error.ToString().TrimEnd('\n').Split('\n');
        Assert.Equal(said, lines[0]);
        Assert.StartsWith("usage: Polliva.Backend [--instances N", lines[1], StringComparison.Ordinal);
        Assert.Equal((2, ""), (lines.Length, output.ToString()));
    }

    [Fact]
    public void AnOptionGivenAgainHoldsItsLastValue()
    {
        // Repeats are mixed with other options to show that the last value wins wherever it
        // stands; --processes is left out and stays false.
        var options = StandInOptions.Parse(["--instances", "2", "--port", "8080", "--instances", "4", "--data", "a", "--data", "b", "--quiet"]);

        Assert.Equal((4, 8080, "b", true, false), (options.Instances, options.Port, options.Data, options.Quiet, options.Processes));
    }
}
