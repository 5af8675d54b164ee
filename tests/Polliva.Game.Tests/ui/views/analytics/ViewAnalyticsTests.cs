/*
 * Checks the analytics events sent for views as they open and close, using a hand-driven clock and
 * focus source. The constructor attaches the reporters to the manager before any view is shown.
 * ShowAndClose then plays a short script of waits and focus changes and returns the closing event,
 * while the recording analytics keeps all events for further checks.
 */
using CorvaneModules.QuillUi.Analytics;
using Polliva.Analytics.Testing;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Ui.Views.Analytics;

/// <summary>Every shown and closed view reaches analytics, with parameters, the closing button and focused seconds.</summary>
[Collection(EngineCollection.Name)]
public sealed class ViewAnalyticsTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly FakeFocus focus = new();
    private readonly FakeClock clock = new();

    public ViewAnalyticsTests()
    {
        manager = ViewFixtures.Standard();
        new ViewReporterRepository(manager, new ViewReporterFactory(focus, clock, analytics)).Setup();
        // The last button is static and would outlive a test, so it is cleared before and after;
        // otherwise a view closed without a button would report an earlier test's button.
        UIButton.LastActivatedButton = null;
    }

    public void Dispose()
    {
        UIButton.LastActivatedButton = null;
        engine.Dispose();
    }

    private sealed class FakeFocus : IAppFocusChangeEvents
    {
        /// <summary>
        /// Starts with an empty handler, so raising the event with no subscriber does not hit null.
        /// </summary>
        public event Action ApplicationLostFocus = static () => { };

        public event Action ApplicationGainedFocus = static () => { };

        public void Lose() => ApplicationLostFocus();

        public void Gain() => ApplicationGainedFocus();
    }

    private sealed class FakeClock : ITime
    {
        public float Now { get; set; }

        public float GetSecondsSinceAppStart() => Now;
    }

    /// <summary>
    /// In a script, w adds seconds to the clock, l loses focus and g regains it. Single demands
    /// exactly one closing event, so a test calling this twice must clear the log in between.
    /// </summary>
    private ViewClosedEvent ShowAndClose(string script, params object?[] parameters)
    {
        var state = manager.ShowView<FirstView>(parameters);
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step[0])
            {
                // The invariant culture keeps "2.5" two and a half on machines that write decimals
                // with a comma.
                case 'w': clock.Now += float.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture); break;
                case 'l': focus.Lose(); break;
                case 'g': focus.Gain(); break;
            }
        }

        state.View.Close(null);
        engine.Frames(3);
        return analytics.LoggedEvents.OfType<ViewClosedEvent>().Single();
    }

    /// <summary>
    /// In "w3 l w4 g w3" ten seconds pass but the four without focus are dropped, leaving 6. The
    /// results 2 for 2.5 and 4 for 3.5 show that halves round to the even number.
    /// </summary>
    [Theory]
    [InlineData("w10", 10)]
    [InlineData("w3 l w4 g w3", 6)]
    [InlineData("w2.5", 2)]
    [InlineData("w3.5", 4)]
    [InlineData("l w1 g l w2 g w5", 5)]
    [InlineData("w4 l w6", 4)] // still in the background when it closed
    [InlineData("w1 g w2", 2)] // a gain with no loss since opening: focus was lost before the view opened
    public void SecondsOpenLeaveOutTheTimeWithoutFocus(string script, int seconds)
    {
        // A start other than zero shows that time is counted from the opening, not from the start
        // of the app.
        clock.Now = 100f;

        var closed = ShowAndClose(script);

        Assert.Equal(seconds, closed.SecondsOpen);
    }

    [Fact]
    public void FocusLostBeforeTheViewOpenedNeverMakesTheTimeNegative()
    {
        // Focus goes at 500, the view opens at 600, focus returns at 602 and the view closes at
        // 605. Only the last 3 seconds count; taking the whole absence of 102 from the 5 seconds
        // open would give -97.
        clock.Now = 500f;
        focus.Lose();
        clock.Now = 600f;

        var closed = ShowAndClose("w2 g w3");

        Assert.Equal(3, closed.SecondsOpen);
    }

    /// <summary>
    /// A null parameter keeps its place as an empty entry, so the positions of the others stay
    /// readable.
    /// </summary>
    [Theory]
    [InlineData(new object?[] { 3, null, "x" }, "3,,x")]
    [InlineData(new object?[0], "")]
    [InlineData(new object?[] { "only" }, "only")]
    public void ParametersAreJoinedWithCommas(object?[] parameters, string text)
    {
        var closed = ShowAndClose("w1", parameters);

        var shown = analytics.LoggedEvents.OfType<ViewShownEvent>().Single();
        Assert.Equal("FirstView", shown.ViewName.GetValue());
        Assert.Equal(text, shown.ViewParams);
        Assert.Equal(text, closed.ViewParams);
    }

    [Fact]
    public void ClosingButtonIsTheLastButtonThatSentItsMessageOrClose()
    {
        Assert.Equal("Close", ShowAndClose("w1").ViewButton.GetValue());
        // Without this the second ShowAndClose would find two closing events and Single would
        // throw.
        analytics.LoggedEvents.Clear();

        // The object is named "Play" but the expected text is "OnPlayClicked", so the report uses
        // the name of the message sent, not that of the button.
        var button = new SceneObject("Play").AddComponent<UIButton>();
        button.Receiver = new MethodReference(new SceneObject("sink").AddComponent<Sink>().SceneObject, "OnPlayClicked");
        button.FireEvent();

        Assert.Equal("OnPlayClicked", ShowAndClose("w1").ViewButton.GetValue());
    }

    [Fact]
    public void ViewsWithAnalyticsOffAreNotReported()
    {
        ViewFixtures.Register<SecondView>("Views/Quiet", v => v.disableViewAnalytics = true);
        ViewFixtures.UseTable((typeof(SecondView), "Views/Quiet"));

        var state = manager.ShowView<SecondView>();
        state.View.Close(null);
        engine.Frames(3);

        Assert.Empty(analytics.LoggedEvents);
    }

    public sealed class Sink : Component
    {
        /// <summary>
        /// Reached through the name given to MethodReference, so renaming it means changing that
        /// string and the expected value too.
        /// </summary>
        public void OnPlayClicked(UIEvent e)
        {
        }
    }
}
