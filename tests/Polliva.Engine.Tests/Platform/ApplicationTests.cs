/*
 * Checks the static faces of the platform layer: opening links, the screen's size and sleep
 * time-out, and the game clock. These hold their state in statics, so the constructor makes a new
 * headless host before each test case, and xUnit builds a new instance for each one. The tests
 * then change the statics or step a host and read the values back.
 */
namespace Polliva.Engine.Tests.Platform;

public sealed class ApplicationTests
{
    public ApplicationTests()
    {
        EngineHost.CreateHeadless();
    }

    [Theory]
    [InlineData("https://example.org/help?q=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void OpenUrlAllowsOnlyWebLinks(string url, bool allowed)
    {
        var opened = new List<string>();
        // The opener is swapped for a list, so no browser starts and the test can see what would
        // have been opened.
        Application.UrlOpener = opened.Add;
        if (allowed)
        {
            Application.OpenURL(url);
            Assert.Single(opened);
            Assert.StartsWith("http", opened[0], StringComparison.Ordinal);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => Application.OpenURL(url));
            // A refused link must throw before the opener is called, not after.
            Assert.Empty(opened);
        }
    }

    [Fact]
    public void ScreenReportsSizeOrientationAndResizes()
    {
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        var resized = 0;
        Screen.Resized += () => resized++;
        Screen.SetSize(1280, 720);
        // Setting the same size again is no change and must not raise Resized, so the count stays
        // at 1.
        Screen.SetSize(1280, 720);
        Assert.Equal(1, resized);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        Assert.Equal(new Rect(0, 0, 1280, 720), Screen.SafeArea);
    }

    [Fact]
    public void WithoutAWindowAskingForAResolutionResizesAtOnceAndRefusesAnEmptyOne()
    {
        var resized = 0;
        Screen.Resized += () => resized++;
        Screen.SetResolution(960, 540);
        // The event count is part of the tuple: the resize has happened by the time the call
        // returns, without a step of the host.
        Assert.Equal((960, 540, 1), (Screen.Width, Screen.Height, resized));
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 540));
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(960, -1));
        // Both refused calls leave the earlier size whole; not even the valid half of (0, 540) or
        // (960, -1) is taken over.
        Assert.Equal((960, 540), (Screen.Width, Screen.Height));
    }

    [Theory]
    [InlineData(SleepTimeout.NeverSleep, true)]
    [InlineData(SleepTimeout.SystemSetting, true)]
    [InlineData(30, true)]
    [InlineData(-3, false)]
    public void TheSleepTimeOutTakesSecondsOrASpecialValueAndANewHostStartsFromTheSystemSetting(int value, bool taken)
    {
        // An earlier case may have set another value; the host made in the constructor has to
        // bring it back to the system setting.
        Assert.Equal(SleepTimeout.SystemSetting, Screen.SleepTimeout);
        if (taken)
        {
            Screen.SleepTimeout = value;
            Assert.Equal(value, Screen.SleepTimeout);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SleepTimeout = value);
            Assert.Equal(SleepTimeout.SystemSetting, Screen.SleepTimeout);
        }
    }

    [Fact]
    public void TimeScalesDeltaButNotUnscaledTime()
    {
        var clock = new ManualClock();
        // Replaces the constructor's host with one on a hand-driven clock, so the sums below do
        // not depend on real time.
        var host = EngineHost.CreateHeadless(clock);
        host.Step(0.5f);
        Time.TimeScale = 0.5f;
        host.Step(0.5f);
        Time.TimeScale = 0f;
        host.Step(0.5f);

        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.5f, Time.UnscaledDeltaTime);
        // Scaled time adds 0.5 × 1 + 0.5 × 0.5 + 0.5 × 0 = 0.75, while unscaled time adds the
        // three full steps to 1.5. A scale of 0 stops scaled time, but frames still count.
        Assert.Equal(0.75f, Time.TimeSinceStartup, 1e-6f);
        Assert.Equal(1.5f, Time.UnscaledTime, 1e-6f);
        Assert.Equal(1.5, Time.RealtimeSinceStartup, 1e-6);
        Assert.Equal(3, Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }
}
