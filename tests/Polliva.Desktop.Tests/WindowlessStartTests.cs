namespace Polliva.Desktop.Tests;

/// <summary>A windowed start with no display to open its window on ends with 1 and the one line that says why, not a crash.</summary>
// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(WindowlessStartTests))]
public sealed class WindowlessStartTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The window library went on into its GL set-up without a display and the process died of a segmentation fault.
    [Theory]
    [InlineData(":97", "Could not open the window: The display ':97' could not be opened.")]
    [InlineData("", "Could not open the window: There is no display to open it on (DISPLAY is not set).")]
    public void AStartWithoutADisplayEndsWithOneAndSaysSo(string display, string says)
    {
        using var program = DesktopProcess.Start(new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" }, "--frames", "5", "--data", data);

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.True(program.ExitCode == 1, $"exit {program.ExitCode}\n{program.Error}");
        Assert.Contains(says, program.Error.Split('\n').Select(line => line.TrimEnd('\r')));
    }
}
