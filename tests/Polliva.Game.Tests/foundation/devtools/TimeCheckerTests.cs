/*
 * Feeds TimeChecker a device time and a server time and checks the offset events it raises, the
 * calls its view controller makes, and how offsets are worded. FakeResponses plays the cloud's
 * server time event and FakeClock the device clock. The clock has to be moved before each Publish,
 * because the checker compares the two while handling that event.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.DebuggingTools;
using Polliva.Game.Tests.Platform;

namespace Polliva.Game.Tests.Foundation.DevTools;

public class TimeCheckerTests
{
    /// <summary>
    /// A whole second in UTC, so the conversion to Unix seconds loses nothing and does not depend
    /// on the machine's time zone.
    /// </summary>
    private static readonly DateTime Now = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The threshold is 60000 ms and exclusive in both directions: -60000 stays silent and 60001 is
    /// reported. Detection repeats on each update out of range, but the stop is raised once, on the
    /// first update back in range.
    /// </summary>
    public static TheoryData<string, long[], string> Offsets => new()
    {
        // device clock ahead of the server by each offset (ms), in order
        { "just under the threshold", [59999], "" },
        { "exactly the threshold behind", [-60000], "" },
        { "just over", [60001], "detected 60001" },
        { "detected on every update", [70000, 80000], "detected 70000|detected 80000" },
        { "back in range stops once", [70000, 1000, 1000], "detected 70000|stopped" },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void OffsetsBeyondTheThresholdAreReportedAndTheirEndOnce(string why, long[] offsets, string expected)
    {
        var events = new FakeResponses();
        var clock = new FakeClock { UtcNow = Now };
        var checker = new TimeChecker(new TimeCheckingInitializationData { OffsetInMillisecondsToShowWarning = 60000 }, events, clock);
        var seen = new List<string>();
        checker.OffsetDetected += offset => seen.Add("detected " + offset);
        checker.OffsetStopped += () => seen.Add("stopped");

        foreach (var offset in offsets)
        {
            // Whole server seconds: move the device clock instead of the server time.
            clock.UtcNow = Now.AddMilliseconds(offset);
            events.Publish(new DateTimeOffset(Now).ToUnixTimeSeconds());
        }

        Assert.True(expected == string.Join("|", seen), why + ": " + string.Join("|", seen));
        // The offset stays readable below the threshold too: 59999 raises no event but is still
        // returned.
        Assert.Equal((int)offsets[^1], checker.GetTimeOffsetInMilliseconds());
    }

    [Fact]
    public void TheLabelKeepsTheFirstOffsetOfADriftPeriod()
    {
        var events = new FakeResponses();
        var clock = new FakeClock { UtcNow = Now };
        var checker = new TimeChecker(new TimeCheckingInitializationData { OffsetInMillisecondsToShowWarning = 60000 }, events, clock);
        var view = new RecordingView();
        new TimeTravelViewController(view, checker).Register();
        var server = new DateTimeOffset(Now).ToUnixTimeSeconds();

        foreach (var offset in new[] { 70000, 90000, 0, -120000 })
        {
            clock.UtcNow = Now.AddMilliseconds(offset);
            events.Publish(server);
        }

        // 70000 opens a period and sets the label, 90000 falls in the same period and changes
        // nothing, 0 hides it, and -120000 opens a new period with its own label.
        Assert.Equal(["offset 70000", "draw True", "draw False", "offset -120000", "draw True"], view.Calls);
    }

    /// <summary>
    /// Division truncates toward zero, so 1500 gives 1 s and -90000 gives -1 m. int.MinValue is
    /// about -24.9 days and has no positive int counterpart, so taking its absolute value as an int
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(999, "999 ms")]
    [InlineData(1500, "1 s")]
    [InlineData(-90000, "-1 m")]
    [InlineData(7200000, "2 h")]
    [InlineData(86400000, "1 d")]
    [InlineData(0, "0 ms")]
    [InlineData(int.MinValue, "-24 d")]
    public void OffsetsAreShownInTheirLargestWholeUnit(int milliseconds, string text) => Assert.Equal(text, SimpleTimeTravelView.FormatTime(milliseconds));

    private sealed class FakeResponses : ICloudResponseEvents
    {
        public event Action<System.Collections.Hashtable, string> MetaDataReceived = static (_, _) => { };

        /// <summary>
        /// Starts with an empty handler, so Publish can raise it without a null check even before
        /// anyone subscribes.
        /// </summary>
        public event Action<long> ServerTimeUpdated = static _ => { };

        public void Touch() => MetaDataReceived([], string.Empty);

        public void Publish(long serverSeconds) => ServerTimeUpdated(serverSeconds);
    }

    private sealed class RecordingView : ITimeTravelView
    {
        public List<string> Calls { get; } = [];

        public void SetDrawing(bool draw) => Calls.Add("draw " + draw);

        public void SetOffset(int offsetInMilliseconds) => Calls.Add("offset " + offsetInMilliseconds);
    }
}
