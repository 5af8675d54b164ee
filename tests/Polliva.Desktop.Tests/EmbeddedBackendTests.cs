using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Polliva.Desktop.Tests;

/// <summary>The stand-in the desktop program hosts, seen from outside: started before the boot over the data folder, gone at quit.</summary>
public sealed partial class EmbeddedBackendTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [GeneratedRegex(@"^backend: Listening on http://127\.0\.0\.1:(\d+), data in (.+)$", RegexOptions.Multiline)]
    private static partial Regex ListeningLine();

    [Fact]
    public void TheProgramHostsTheStandInOverItsDataFolderAndStopsItAtQuit()
    {
        using var program = DesktopProcess.Start("--headless", "--frames", "60", "--data", _data);

        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), program.Error);
        Assert.Equal(0, program.ExitCode);
        Assert.Equal("", program.Error);
        var listening = ListeningLine().Match(program.Output);
        Assert.True(listening.Success, program.Output);
        Assert.Equal(Path.Combine(_data, "backend", "backend.db"), listening.Groups[2].Value.Trim());
        Assert.True(File.Exists(Path.Combine(_data, "backend", "backend.db")));
        using var client = new TcpClient();
        Assert.Throws<SocketException>(() => client.Connect("127.0.0.1", int.Parse(listening.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void WithBackendTheProgramHostsNoStandIn()
    {
        using var program = DesktopProcess.Start("--headless", "--frames", "5", "--data", _data, "--backend", "http://127.0.0.1:9");

        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), program.Error);
        Assert.Equal(0, program.ExitCode);
        Assert.DoesNotContain("backend: Listening", program.Output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_data, "backend")));
    }

    [Fact]
    public void AStandInThatCannotStartEndsTheProgramWithOneAndSaysWhy()
    {
        Directory.CreateDirectory(Path.Combine(_data, "backend"));
        File.WriteAllText(Path.Combine(_data, "backend", "backend.db"), "this is no database");

        using var program = DesktopProcess.Start("--headless", "--frames", "5", "--data", _data);

        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), program.Error);
        Assert.Equal(1, program.ExitCode);
        var line = Assert.Single(program.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Could not start the backend stand-in: The stand-in's data file {Path.Combine(_data, "backend", "backend.db")} could not be opened: ", line, StringComparison.Ordinal);
    }
}
