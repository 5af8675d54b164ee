using Polliva.Sdks.Dialogs;

namespace Polliva.Sdks.Tests.Dialogs;

/// <summary>An alert's message is broken into lines that fit the box, so no word runs off the window.</summary>
public sealed class DesktopAlertWindowTests
{
    [Theory]
    [InlineData("OK", 34, new[] { "OK" })]
    [InlineData("Unfortunately an unexpected error occurred. The game will now quit.", 34,
        new[] { "Unfortunately an unexpected error", "occurred. The game will now quit." })]
    [InlineData("one\ntwo", 34, new[] { "one", "two" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    public void AMessageIsWrappedAtSpacesAndALongWordIsCut(string message, int width, string[] expected)
    {
        var lines = DesktopAlertWindow.Wrap(message, width);

        Assert.Equal(expected, lines);
        Assert.All(lines, line => Assert.True(line.Length <= width, line));
    }
}
